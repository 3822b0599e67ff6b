namespace Game.Tests.Meta;

/// <summary>A wall clock that stands still where the test puts it, in a fixed time zone.</summary>
public sealed class FakeTimeProvider(DateTimeOffset utcNow, TimeZoneInfo zone) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = utcNow;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    /// <summary>A zone two hours ahead of UTC without clock changes, so a local time is never the UTC one.</summary>
    public static TimeZoneInfo PlusTwo { get; } = TimeZoneInfo.CreateCustomTimeZone("Test+02", TimeSpan.FromHours(2), "Test+02", "Test+02");

    /// <summary>A clock showing the given local wall-clock time in <see cref="PlusTwo"/>.</summary>
    public static FakeTimeProvider AtLocal(int year, int month, int day, int hour, int minute, int second = 0) =>
        new(new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.FromHours(2)), PlusTwo);
}
