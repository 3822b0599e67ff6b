/*
 * Plays the consent platform: InitializeUc notes its arguments, keeps two callbacks and answers at
 * once as Answer dictates. When the answer is Asks, the test calls CloseBanner later to play the
 * user's reply through the kept callbacks. The attribution consent flags are plain settable state,
 * while the crash and analytics consents are fixed at false.
 */
using Sdk.Core.Adapters;

namespace Sdk.Tests;

/// <summary>A consent platform adapter that answers as scripted and records what it was asked.</summary>
public sealed class FakeConsentAdapter : IUsercentricsBrontelAdapter
{
    /// <summary>
    /// Both callbacks are null until InitializeUc has run; closing the banner before that invokes
    /// nothing.
    /// </summary>
    private Action? _adjust;
    private Action? _load;

    public enum Mode
    {
        NotInitialised,
        NothingToAsk,
        Asks,
    }

    public Mode Answer { get; init; } = Mode.NothingToAsk;

    public bool AdjustConsentSet { get; set; }

    public bool AdjustConsentStatus { get; set; }

    public bool Initialized { get; set; }

    /// <summary>
    /// Stays null until InitializeUc is called, so a test can tell "not asked" from "asked with
    /// everything false".
    /// </summary>
    public (bool Enabled, bool Eea, bool Forced, bool AutoDeny, bool Delay)? Asked { get; private set; }

    public int SecondLayers { get; private set; }

    public void InitializeUc(
        bool isUcEnabled, bool isEea, bool isUcForced, bool isAutoDeny, bool shouldInitWithDelay, Action<bool, bool> onInitialize, Action onAdjustTrackingSet, Action onLoadGame)
    {
        Asked = (isUcEnabled, isEea, isUcForced, isAutoDeny, shouldInitWithDelay);
        _adjust = onAdjustTrackingSet;
        _load = onLoadGame;
        // The first value says whether the platform started, the second whether there is something
        // to ask. The callback runs before InitializeUc returns, and Initialized is left for the
        // test to set.
        switch (Answer)
        {
            case Mode.NotInitialised:
                onInitialize(false, false);
                break;
            case Mode.NothingToAsk:
                onInitialize(true, false);
                break;
            default:
                onInitialize(true, true);
                break;
        }
    }

    /// <summary>The user closes the banner; the attribution service's consent among the answers or not.</summary>
    public void CloseBanner(bool withAttribution)
    {
        if (withAttribution)
        {
            // The flag is set before the callback runs, so a handler that checks
            // DidAdjustConsentSet already sees true.
            AdjustConsentSet = true;
            _adjust?.Invoke();
        }

        _load?.Invoke();
    }

    public void ShowSecondLayer() => SecondLayers++;

    public bool DidCrashlyticsConsentSet() => false;

    public bool DidAnalyticsConsentSet() => false;

    public bool DidAdjustConsentSet() => AdjustConsentSet;

    public bool GetCrashlyticsConsentStatus() => false;

    public bool GetAnalyticsConsentStatus() => false;

    public bool GetAdjustConsentStatus() => AdjustConsentStatus;

    public bool GetIsUcInitialized() => Initialized;
}
