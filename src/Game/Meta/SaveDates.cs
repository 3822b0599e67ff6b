using System.Globalization;

namespace Game.Meta;

/// <summary>
/// The clock of the meta game and the one form of the saved record's dates: UTC round-trip text
/// ("2026-12-27T16:53:41.0000000Z"). Records of the earlier version hold local wall-clock text in the invariant
/// general pattern ("12/27/2026 16:53:41"); that form is still read, as the local time it was written in.
/// Read dates come back in the local time zone of <see cref="Clock"/>.
/// </summary>
public static class SaveDates
{
    private const string RoundTripFormat = "O";

    /// <summary>The wall clock and time zone; tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Now, in the local time zone.</summary>
    public static DateTimeOffset Now => ToLocal(Clock.GetUtcNow());

    public static string Format(DateTimeOffset value) =>
        value.UtcDateTime.ToString(RoundTripFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a saved date; false for an absent or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTimeOffset local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            if (DateTime.TryParseExact(text, RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact)
                && exact.Kind == DateTimeKind.Utc)
            {
                local = ToLocal(new DateTimeOffset(exact));
                return true;
            }

            if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var parsed))
            {
                return false;
            }

            if (parsed.Kind != DateTimeKind.Unspecified)
            {
                local = ToLocal(new DateTimeOffset(parsed.ToUniversalTime()));
                return true;
            }

            return TryFromLocalWallClock(parsed, out local);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A date at the very edge of the calendar that the local offset pushes out of it.
            local = default;
            return false;
        }
    }

    /// <summary>A wall-clock time of the local zone as an instant; a time skipped by a clock change takes the zone's standard offset.</summary>
    public static bool TryFromLocalWallClock(DateTime wallClock, out DateTimeOffset local)
    {
        var unspecified = DateTime.SpecifyKind(wallClock, DateTimeKind.Unspecified);
        var offset = Clock.LocalTimeZone.GetUtcOffset(unspecified);
        var utcTicks = unspecified.Ticks - offset.Ticks;
        if (utcTicks < DateTime.MinValue.Ticks || utcTicks > DateTime.MaxValue.Ticks)
        {
            local = default;
            return false;
        }

        local = new DateTimeOffset(unspecified, offset);
        return true;
    }

    private static DateTimeOffset ToLocal(DateTimeOffset instant) => TimeZoneInfo.ConvertTime(instant, Clock.LocalTimeZone);
}
