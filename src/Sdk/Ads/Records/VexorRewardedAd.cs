/*
 * Follows one rewarded ad from offer to end and reports its placement events. RefreshAd starts a
 * record with a new id, ShowTapped adds what the reward is and where it was offered, and the Video
 * methods store the outcome. Only ShowTapped, VideoSkipped and VideoFailedToPlay send an event;
 * VideoShown and Impression just update and log the record. The category, source and item set by
 * ShowTapped are reused by the later events, so it has to run first.
 */
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.Logging;

namespace Sdk.Ads.Records;

/// <summary>The placement record of one rewarded ad: its id, what it was for and how it ended.</summary>
public sealed class VexorRewardedAd
{
    public const string Tag = "VexorRewardedAd";

    public string _category = string.Empty;
    public string _source = string.Empty;
    public string _item = string.Empty;
    public string adUuid = string.Empty;
    public string mediation_info = string.Empty;
    public string _eventType = string.Empty;
    public int _result;

    /// <summary>What the reward is.</summary>
    public enum RewardedAdCategory
    {
        Upgrade = 0,
        Cosmetic = 1,
        Booster = 2,
        Income = 3,
        Gatcha = 4,
        Level = 5,
        Other = 6,
    }

    /// <summary>Where the game offered the ad.</summary>
    public enum RewardedAdSource
    {
        NormalLevel = 0,
        Shop = 1,
        SpecialLevel = 2,
        Meta = 3,
        IapStore = 4,
        LiveEvent = 5,
        Other = 6,
    }

    /// <summary>How a request ended.</summary>
    public enum RewardedAdResult
    {
        Success = 0,
        LoadFailed = 1,
        ShowFailed = 2,
    }

    /// <summary>The placement event names.</summary>
    public static class RewardedAdEventType
    {
        public const string Tapped = "ad_placement_rewarded_ad_tapped";
        public const string ShowFailed = "ad_placement_rewarded_ad_show_failed";
        public const string Skipped = "ad_placement_rewarded_ad_skipped";
        public const string TypeImpression = "ad_placement_rewarded_ad_impression";
    }

    /// <summary>
    /// A value outside the enum becomes "other" instead of throwing; SourceText does the same.
    /// </summary>
    public static string CategoryText(RewardedAdCategory category) => category switch
    {
        RewardedAdCategory.Upgrade => "upgrade",
        RewardedAdCategory.Cosmetic => "cosmetic",
        RewardedAdCategory.Booster => "booster",
        RewardedAdCategory.Income => "income",
        RewardedAdCategory.Gatcha => "gotcha",
        RewardedAdCategory.Level => "level",
        _ => "other",
    };

    public static string SourceText(RewardedAdSource source) => source switch
    {
        RewardedAdSource.NormalLevel => "normal_level",
        RewardedAdSource.Shop => "shop",
        RewardedAdSource.SpecialLevel => "special_level",
        RewardedAdSource.Meta => "meta",
        RewardedAdSource.IapStore => "iap_store",
        RewardedAdSource.LiveEvent => "live_event",
        _ => "other",
    };

    /// <summary>A record for a new request, with a new ad id.</summary>
    public static VexorRewardedAd RefreshAd()
    {
        // −1 marks a request with no outcome yet, since 0 already means Success in
        // RewardedAdResult.
        var ad = new VexorRewardedAd { _result = -1, adUuid = System.Ulid.NewUlid().ToString() };
        ad.Write("RefreshAd");
        return ad;
    }

    public void ShowTapped(RewardedAdCategory category, RewardedAdSource source, string? item)
    {
        _category = CategoryText(category);
        _source = SourceText(source);
        // A null item is stored as empty text, so the field keeps its non-null rule.
        _item = item ?? string.Empty;
        _eventType = RewardedAdEventType.Tapped;
        Write("ShowTapped");
        FireEvent();
    }

    public void VideoShown(Ilrd ilrd)
    {
        _result = (int)RewardedAdResult.Success;
        _eventType = RewardedAdEventType.Tapped;
        // Uses the interstitial's format of creative, network and placement, so both kinds of ad
        // report the same layout. A failure before this point is sent with mediation_info still
        // empty.
        mediation_info = VexorInterstitialAd.MediationInfo(ilrd);
        Write("VideoShown");
    }

    public void VideoSkipped()
    {
        // The result is Success here, as after VideoShown, so a skip is told apart by its event
        // name and not by _result.
        _result = (int)RewardedAdResult.Success;
        _eventType = RewardedAdEventType.Skipped;
        Write("VideoSkipped");
        FireEvent();
    }

    public void VideoFailedToPlay()
    {
        // ShowFailed is 2, and mediation_info is left as it was.
        _result = (int)RewardedAdResult.ShowFailed;
        _eventType = RewardedAdEventType.ShowFailed;
        Write("VideoFailedToPlay");
        FireEvent();
    }

    public void Impression()
    {
        // No event is sent from here; the name is only kept in the record and the log.
        _result = (int)RewardedAdResult.Success;
        _eventType = RewardedAdEventType.TypeImpression;
        Write("Impression");
    }

    private void FireEvent() =>
        Brontel.RewardedEvent(_eventType, MonitoringUtils.GetInstance().GetCurrentLevel(), _category, _source, _item, adUuid, _result, mediation_info);

    /// <summary>
    /// The log line leaves out the source and item, which appear only in the event itself.
    /// </summary>
    private void Write(string operation) =>
        BrontelLog.Log(Tag, operation + ": category " + _category + ", adUuid " + adUuid + ", event " + _eventType + ", result " + _result);
}
