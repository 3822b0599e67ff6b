using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Remote;
using Sdk.Core.Review;

namespace Sdk.Core;

/// <summary>Rate us: the platform's rating sheet after a chosen completed level, on demand, or when the ad pacing asks.</summary>
public static partial class Brontel
{
    public const string RateUsLevelKey = "moxtrel_rate_us_show_on_level_completed";

    public static void RequestRateUs(int level) => RequestRateUs(level, "level_completed");

    /// <summary>Reports the ask, shows the sheet, then reports whether it was shown.</summary>
    public static void RequestRateUs(int level, string source)
    {
        Event("RateUs_ShowCalled", level, Params.New().Set("source", source), string.Empty);
        BrontelStoreReview.RequestReview(shown => Event(shown ? "RateUs_Shown" : "RateUs_NotShown", level, Params.New().Set("source", source), string.Empty));
    }

    public static void ShowRateUsPopup() => RequestRateUs(MetaDataUtils.GetInstance().GetCurrentLevel(), "on_demand");

    /// <summary>The remote level after whose completion the sheet is asked for; -1 for none.</summary>
    private static void RateUsOnLevelCompleted(int level)
    {
        var chosen = RemoteConfig.GetInstance().GetInt(RateUsLevelKey, -1);
        if (chosen != -1 && chosen == level)
        {
            RequestRateUs(level);
        }
    }
}
