/*
 * Follows one interstitial from request to end and reports its placement events. RefreshAd starts
 * a record with a new id, and each later method stores the new state in the fields and logs it.
 * Only ShowCalled, VideoClosed and VideoFailedToPlay go on to FireEvent; the others just update
 * the record. FireEvent sends whatever the fields hold at that moment, so they must be set before
 * it is called.
 */
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.Logging;

namespace Sdk.Ads.Records;

/// <summary>The placement record of one interstitial: its id, where it was asked for and how it ended.</summary>
public sealed class VexorInterstitialAd
{
    public const string Tag = "VexorInterstitialAd";

    public string _source = string.Empty;
    public string adUuid = string.Empty;
    public string mediation_info = string.Empty;
    public string _eventType = string.Empty;
    public int _result;

    /// <summary>Where the game asked for the interstitial.</summary>
    public enum InterstitialAdSource
    {
        InLevel = 0,
        LevelComplete = 1,
        LevelFail = 2,
        Restart = 3,
        InMeta = 4,
        InSideLoop = 5,
        Other = 6,
    }

    /// <summary>How a request ended.</summary>
    public enum InterstitialAdResult
    {
        Success = 0,
        LoadFailed = 1,
        ShowFailed = 2,
    }

    /// <summary>The placement event names.</summary>
    public static class InterstitialAdEventType
    {
        public const string TypeShowCalled = "ad_placement_interstitial_ad_show_called";
        public const string ShowFailed = "ad_placement_interstitial_ad_show_failed";
        public const string Closed = "ad_placement_interstitial_ad_closed";
        public const string TypeImpression = "ad_placement_interstitial_ad_impression";
    }

    /// <summary>
    /// The texts go out in the events; a value outside the enum falls to "other" instead of
    /// throwing.
    /// </summary>
    public static string SourceText(InterstitialAdSource source) => source switch
    {
        InterstitialAdSource.InLevel => "in_level",
        InterstitialAdSource.LevelComplete => "level_complete",
        InterstitialAdSource.LevelFail => "level_fail",
        InterstitialAdSource.Restart => "restart",
        InterstitialAdSource.InMeta => "in_meta",
        InterstitialAdSource.InSideLoop => "in_side_loop",
        _ => "other",
    };

    /// <summary>A record for a new request, with a new ad id.</summary>
    public static VexorInterstitialAd RefreshAd()
    {
        // −1 lies outside InterstitialAdResult and means no outcome yet; the int default of 0
        // would read as Success.
        var ad = new VexorInterstitialAd { _result = -1, adUuid = System.Ulid.NewUlid().ToString() };
        ad.Write("RefreshAd");
        return ad;
    }

    public void ShowCalled(InterstitialAdSource source)
    {
        _source = SourceText(source);
        _eventType = InterstitialAdEventType.TypeShowCalled;
        Write("ShowCalled");
        // On a new record this event carries result −1, and an empty mediation_info unless
        // VideoAdReady ran before.
        FireEvent();
    }

    public void VideoAdReady(Ilrd ilrd)
    {
        // Null parts join as empty text, so a record with only the network "Net" gives "|Net|".
        // The separators stay, which keeps each part in its position.
        mediation_info = MediationInfo(ilrd);
        Write("VideoAdReady");
    }

    public void VideoShown()
    {
        _result = (int)InterstitialAdResult.Success;
        _eventType = InterstitialAdEventType.TypeShowCalled;
        Write("VideoShown");
    }

    public void VideoClosed()
    {
        _result = (int)InterstitialAdResult.Success;
        _eventType = InterstitialAdEventType.Closed;
        Write("VideoClosed");
        FireEvent();
    }

    public void VideoFailedToPlay()
    {
        _result = (int)InterstitialAdResult.ShowFailed;
        _eventType = InterstitialAdEventType.ShowFailed;
        Write("VideoFailedToPlay");
        FireEvent();
    }

    public void VideoFailedToLoad()
    {
        // Only the result changes: _eventType keeps its earlier value and no event is sent.
        _result = (int)InterstitialAdResult.LoadFailed;
        Write("VideoFailedToLoad");
    }

    public void Impression()
    {
        _result = (int)InterstitialAdResult.Success;
        // Stored and logged only; the event type is replaced when a later step such as VideoClosed
        // sets its own.
        _eventType = InterstitialAdEventType.TypeImpression;
        Write("Impression");
    }

    /// <summary>The creative, network and placement of a record, joined by "|".</summary>
    internal static string MediationInfo(Ilrd ilrd) => ilrd.creativeId + "|" + ilrd.networkName + "|" + ilrd.placement;

    /// <summary>
    /// The level is read when the event is sent, not when the ad was requested.
    /// </summary>
    private void FireEvent() =>
        Brontel.InterstitialEvent(_eventType, MonitoringUtils.GetInstance().GetCurrentLevel(), _source, adUuid, _result, mediation_info);

    private void Write(string operation) =>
        BrontelLog.Log(Tag, operation + ": source " + _source + ", adUuid " + adUuid + ", event " + _eventType + ", result " + _result);
}
