/*
 * Keeps a waiting period after the age signal was found unavailable and reports on it.
 * StartUnavailableCooldown writes the current time to CooldownFile, IsUnavailableCooldownActive
 * compares it with the clock, and SendAgeRangeSkippedEvent reports the days left. The file is the
 * only state, so the period outlasts a restart, while its length is read from the remote
 * configuration on each call and can change midway.
 */
using System.Globalization;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Core.AgeRange;

/// <summary>
/// The platform's age signal: here it is not available, so a request only reports that; when the platform says so,
/// asking stops for a remote number of days, counted from a start kept in a file.
/// </summary>
public sealed class AgeRangeManager
{
    public const string CooldownFile = "AGE_RANGE_UNAVAILABLE_COOLDOWN";
    public const string CheckDisplayCacheFile = "AGE_RANGE_CHECK_DISPLAY_CACHE";
    /// <summary>
    /// Being a long, it makes days * DayMilliseconds a 64-bit product: 30 days are 2,592,000,000
    /// ms, more than an int holds.
    /// </summary>
    public const long DayMilliseconds = 86_400_000L;
    public const string Tag = "AGE_RANGE";

    public static bool IsApiAvailable() => false;

    public static void RequestAgeRange()
    {
        Brontel.Event("age_api_available", -1, Params.New().Set("api_available", "False"), string.Empty);
        BrontelLog.LogError(Tag, "API is not available");
    }

    public static int GetUnavailableCooldownDays() => RemoteConfig.GetInstance().GetInt("age_range_unavailable_cooldown_days", 30);

    public static bool IsUnavailableCooldownActive()
    {
        var days = GetUnavailableCooldownDays();
        var text = Utils.ReadFromFile(CooldownFile);
        // With no file there is nothing to wait for or delete. A day count of zero or less skips
        // both this and the parse and ends at the delete below, as does text that is not a number.
        if (days > 0 && string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (days > 0 && long.TryParse(text!.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
        {
            var now = Utils.Timestamp();
            if (now < start)
            {
                BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Age Range unavailable cooldown start is in the future ({0} > {1}). Resetting start to now for device clock manipulation", start, now));
                // Moving a future start to now limits the wait to the configured days; otherwise
                // it would last until the clock caught up with the old start, and the days after
                // it.
                Utils.SaveToFile(CooldownFile, now.ToString(CultureInfo.InvariantCulture));
                start = now;
            }

            if (now < start + days * DayMilliseconds)
            {
                return true;
            }
        }

        DeleteUnavailableCooldown();
        return false;
    }

    public static void StartUnavailableCooldown()
    {
        var days = GetUnavailableCooldownDays();
        if (days <= 0)
        {
            DeleteUnavailableCooldown();
            BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Age Range unavailable cooldown skipped because remote config value is {0}", days));
            return;
        }

        var now = Utils.Timestamp();
        Utils.SaveToFile(CooldownFile, now.ToString(CultureInfo.InvariantCulture));
        BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Age Range unavailable cooldown started. days={0}, start={1}", days, now));
    }

    public static void DeleteUnavailableCooldown() => Utils.DeleteFile(CooldownFile);

    public static void SendAgeRangeSkippedEvent()
    {
        var days = GetUnavailableCooldownDays();
        var text = Utils.ReadFromFile(CooldownFile);
        var start = long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        var remaining = 0;
        if (days > 0 && start > 0)
        {
            var left = Math.Max(0, start + days * DayMilliseconds - Utils.Timestamp());
            if (left > 0)
            {
                // Rounds up to whole days, so 1 ms left gives 1 and 86,400,001 ms give 2; zero
                // therefore means that no wait is left.
                remaining = (int)((left + DayMilliseconds - 1) / DayMilliseconds);
            }
        }

        Brontel.Event("age_range_skipped", -1, Params.New().Set("cooldown_days", days).Set("remaining_days", remaining), string.Empty);
        BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Age Range skipped due to unavailable cooldown. days={0}, remaining_days={1}, start={2}", days, remaining, start));
    }
}
