using Engine.Objects;
using Game.Core.Events;
using Game.Meta;
using Game.Services;
using Game.Services.Ads;
using Game.Tests.Meta;
using Sdk.Ads;

namespace Game.Tests.Services.Ads;

/// <summary>A scene with a save manager, an ad facade and what it heard; frames of 0.1 s so minutes pass quickly.</summary>
public abstract class AdFixture : SaveTestBase
{
    protected AdFixture()
    {
        Engine.Clock.Step = 0.1;
        Data = NewManager();
    }

    protected DataManager Data { get; }

    protected PausePanels Panels { get; } = new();

    protected List<string> Heard { get; } = [];

    protected AdWrapper Ads { get; private set; } = null!;

    /// <summary>Places a production-like back end in the scene, as a start-up scene would.</summary>
    internal ScriptedAdManager PlaceBackEnd() => new GameObject("Ad Manager").AddComponent<ScriptedAdManager>();

    /// <summary>Builds the facade as a scene root does and runs its first frame.</summary>
    protected AdWrapper StartFacade(bool bannerActive = true, bool showFakeAds = false)
    {
        Ads = new GameObject("Ads").AddComponent<AdWrapper>();
        Ads.showFakeAds = showFakeAds;
        Ads.Init(Data, Hub, Panels, bannerActive);
        Ads.ShowInterstitialEvent += () => Heard.Add("interstitial");
        Ads.ShowNoTouchInterstitialEvent += () => Heard.Add("no-touch");
        Ads.ShowRewardedEvent += t => Heard.Add($"rewarded {t} after {Data.GameData.rewardedCount}");
        Ads.RewardedFinishedEvent += (t, r) => Heard.Add($"finished {t} {r}");
        Ads.UseTicketEvent += t => Heard.Add($"ticket {t}");
        Ads.AdIsNotReadyEvent += t => Heard.Add($"not ready {t}");
        Engine.Tick();
        return Ads;
    }

    /// <summary>Runs frames for about this many seconds of unscaled time.</summary>
    protected void Play(double seconds) => Engine.Tick((int)Math.Round(seconds / Engine.Clock.Step));

    /// <summary>The level-ready announcement of a run, after the analytics facade has counted the game.</summary>
    protected void ReadyLevel()
    {
        Data.GameCountUp();
        Hub.FireEvent(default(LevelReadyEvent));
    }
}
