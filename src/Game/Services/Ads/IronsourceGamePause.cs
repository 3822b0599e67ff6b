using Engine.Logging;
using Engine.Objects;
using Game.UI.Pause;
using Sdk.Ads;

namespace Game.Services.Ads;

/// <summary>
/// Pauses while the ad network shows an ad: its opened events pause through the chosen strategy, its closed events
/// resume. No scene chooses a strategy and the ad network's holder raises nothing here, so it stays inert.
/// </summary>
public class IronsourceGamePause : Behaviour
{
    private IIronsourcePause? _ironsourcePause;

    /// <summary>Selects the full pause: the game through the pause registry, and every sound.</summary>
    public void Init(UIPauseSystem pauseSystem) => _ironsourcePause = new AllPause(pauseSystem);

    /// <summary>Selects the sound-only pause.</summary>
    public void Init() => _ironsourcePause = new OnlySoundPause();

    protected override void Start()
    {
        IronSourceEvents.onInterstitialAdOpenedEvent += OnInterstitialOpened;
        IronSourceEvents.onInterstitialAdClosedEvent += OnInterstitialClosed;
        IronSourceEvents.onRewardedVideoAdOpenedEvent += OnRewardedOpened;
        IronSourceEvents.onRewardedVideoAdClosedEvent += OnRewardedClosed;
    }

    protected override void OnDestroy()
    {
        IronSourceEvents.onInterstitialAdOpenedEvent -= OnInterstitialOpened;
        IronSourceEvents.onInterstitialAdClosedEvent -= OnInterstitialClosed;
        IronSourceEvents.onRewardedVideoAdOpenedEvent -= OnRewardedOpened;
        IronSourceEvents.onRewardedVideoAdClosedEvent -= OnRewardedClosed;
    }

    private void OnInterstitialOpened() => Opened("interstitial opened");

    private void OnInterstitialClosed() => Closed("interstitial closed");

    private void OnRewardedOpened() => Opened("rewarded video opened");

    private void OnRewardedClosed() => Closed("rewarded video closed");

    private void Opened(string what)
    {
        Log.Debug("Ad network: " + what);
        _ironsourcePause?.Pause();
    }

    private void Closed(string what)
    {
        Log.Debug("Ad network: " + what);
        _ironsourcePause?.Resume();
    }
}
