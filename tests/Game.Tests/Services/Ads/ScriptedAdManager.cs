/*
 * Stands in the scene as the facade's back end and shows nothing. Tests set the two readiness
 * flags to choose the answers, read Calls to see what was asked and in which order, and run the
 * stored callbacks themselves to finish a rewarded ad.
 */
using Engine.Objects;
using Game.Meta;
using Game.Services;
using Game.Services.Ads;
using Sdk.Ads;

namespace Game.Tests.Services.Ads;

/// <summary>A production-like back end placed in the scene: answers as scripted and records what it was asked.</summary>
internal sealed class ScriptedAdManager : Behaviour, IAdManager
{
    public bool InterstitialReady = true;
    public bool RewardedReady = true;

    public List<string> Calls { get; } = [];

    public Action? Watched { get; private set; }

    public Action? Skipped { get; private set; }

    public Action<RewardImpressionType, VXRewardedAdResult>? Result { get; private set; }

    public bool RewardedIsReady => RewardedReady;

    public void Init(DataManager dataManager, bool bannerActive) => Calls.Add($"Init({bannerActive})");

    public bool ShowRewarded(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, Action<RewardImpressionType, VXRewardedAdResult>? resultEvent)
    {
        // Recorded before the readiness check, so refused requests appear in the list too.
        Calls.Add($"ShowRewarded({rewardImpressionType})");
        if (!RewardedReady)
        {
            return false;
        }

        // Stored only for an accepted request, replacing the previous ones; a refusal leaves them
        // as they were.
        Watched = watchedFunction;
        Skipped = skippedFunction;
        Result = resultEvent;
        return true;
    }

    public bool ShowInterstitial()
    {
        Calls.Add("ShowInterstitial");
        // The answer is read at each call, so a test can change readiness between two requests.
        return InterstitialReady;
    }

    public void LoadBanner() => Calls.Add("LoadBanner");

    public void OnLoadBanner() => Calls.Add("OnLoadBanner");

    public void DestroyBanner() => Calls.Add("DestroyBanner");

    public void HideBanner() => Calls.Add("HideBanner");
}
