/*
 * Tests the consent adapter together with a consent platform that either answers from a script or
 * draws a real banner on the headless engine. Initialize passes callbacks that write "init",
 * "tracking" and "load" into one list, so a joined string checks which steps ran and in what
 * order. With ScriptedAnswer set, the answer comes at once; with null, a shown banner waits until
 * Press clicks one of its buttons through simulated pointer input. The native plugin records the
 * consent passed on to the ad networks.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Sdk.Core;
using Sdk.Core.Platform;
using Standins.Consent;
using Standins.Native;

namespace Standins.Tests;

public sealed class ConsentTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly ConsentPlatformService _platform = new();
    private readonly BrontelUsercentricsManager _adapter;
    private readonly NativePluginService _plugin = new();
    private readonly List<string> _calls = [];

    public ConsentTests()
    {
        _adapter = new BrontelUsercentricsManager(_platform);
        _plugin.Install();
    }

    public void Dispose()
    {
        // The bridge is static, so it is put back to the desktop one; otherwise later cases would
        // go on calling this case's plugin.
        BrontelAndroid.Bridge = new DesktopNativeBridge();
        _context.Dispose();
    }

    /// <summary>
    /// The banner needs enabled and eea together, or forced alone. The first value of init says
    /// whether consent applies, the second whether the banner is shown. Auto-deny gives True,False:
    /// consent applies, but nothing is shown, and neither tracking nor load follows.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, null, "init(False,False)")]
    [InlineData(false, true, false, false, null, "init(False,False)")]
    [InlineData(false, false, true, false, ConsentButtonType.AcceptAll, "init(True,True) tracking load")]
    [InlineData(true, true, false, false, ConsentButtonType.DenyAll, "init(True,True) tracking load")]
    [InlineData(true, true, false, true, null, "init(True,False)")]
    public void TheBanner_ShowsOnlyInTheRegionOrWhenForced_AndAutoDenyAnswersForTheUser(bool enabled, bool eea, bool forced, bool autoDeny, ConsentButtonType? answer, string outcome)
    {
        _platform.ScriptedAnswer = answer;
        Initialize(enabled, eea, forced, autoDeny, delay: false);

        Assert.Equal(outcome, string.Join(" ", _calls));
        // The DenyAll button in the fourth row is an answer from the banner and records no DenyAll
        // call; only auto-deny makes that call.
        Assert.Equal(autoDeny, _platform.Calls.Named(nameof(ConsentPlatformService.DenyAll)).Any());
    }

    /// <summary>
    /// The banner appears once the install age has passed the delay: 25 h against 24 shows it, 999
    /// h against 1000 does not. The long rows matter because 1000 h is 3,600,000,000 ms, more than
    /// a 32-bit int can hold.
    /// </summary>
    [Theory]
    [InlineData(0.5, 24, "init(False,False)")]
    [InlineData(25, 24, "init(True,True) tracking load")]
    [InlineData(1001, 1000, "init(True,True) tracking load")]
    [InlineData(999, 1000, "init(False,False)")]
    public void TheInstallAgeDelay_HoldsTheBannerBack_EvenForLongDelays(double hoursSinceInstall, int delayHours, string outcome)
    {
        // The install time is moved back from now, and must be set before Initialize, which
        // compares it with the delay.
        _context.Core.State.installTime = Utils.Timestamp() - (long)(hoursSinceInstall * BrontelUsercentricsManager.HourMilliseconds);
        Sdk.Core.Remote.RemoteConfig.GetInstance().variables["cmp_delay_hour"] = delayHours.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _platform.ScriptedAnswer = ConsentButtonType.AcceptAll;
        Initialize(true, true, false, false, delay: true);

        Assert.Equal(outcome, string.Join(" ", _calls));
    }

    [Fact]
    public void AnAnswer_SetsEachServicesConsentAndTheAdNetworks_ThenStoresTheConsentString()
    {
        // Before an answer the status getters already return false, so false alone does not mean
        // denied; the Did... getters tell the two apart.
        Assert.False(_adapter.DidAnalyticsConsentSet() || _adapter.GetAnalyticsConsentStatus() || _adapter.DidAdjustConsentSet());
        _platform.ScriptedAnswer = ConsentButtonType.AcceptAll;
        Initialize(true, true, false, false, delay: false);

        Assert.True(_adapter.GetAnalyticsConsentStatus() && _adapter.GetCrashlyticsConsentStatus() && _adapter.GetAdjustConsentStatus());
        // The list is compared in call order, so reordering the network calls in the adapter fails
        // here too.
        Assert.Equal(
            ["setAppLovinGdprConsent", "setChartboostGdprConsent", "setIronSourceGdprConsent", "setPangleGdprConsent", "setVideoAdsGdprConsent"],
            _plugin.Calls.Calls.Where(c => c.Name.EndsWith("GdprConsent", StringComparison.Ordinal)).Select(c => c.Name));
        Assert.StartsWith("CQ", _context.Core.GetTCString(), StringComparison.Ordinal);
        var dismissed = Assert.Single(_context.QueuedEvents, e => (string?)e["type"] == "cmp_popup_dismissed");
        Assert.Equal(("user_interaction", 1), ((string?)dismissed["key_int1"], (int)dismissed["value_int1"]!));
    }

    [Fact]
    public void AnAnswerWithoutTheAttributionService_StillLoadsTheGame_WithoutItsDataSharingStep()
    {
        var tracked = 0;
        var loaded = 0;
        // The response has no entry for the attribution service, so the tracking callback is
        // skipped, yet load must still run or the game would never start. The unknown template is
        // ignored.
        _adapter.ApplyConsentResults(new ConsentUserResponse(UserInteraction.Granular, [new ServiceConsent(BrontelUsercentricsManager.AnalyticsTemplate, true), new ServiceConsent("unknown", true)]), () => tracked++, () => loaded++);

        Assert.Equal((0, 1), (tracked, loaded));
        Assert.True(_adapter.GetAnalyticsConsentStatus());
        Assert.False(_adapter.DidAdjustConsentSet());
    }

    [Fact]
    public void ALaterStart_HasNothingToAsk_BecauseThePlatformKeptTheChoice()
    {
        _platform.ScriptedAnswer = ConsentButtonType.DenyAll;
        Initialize(true, true, false, false, delay: false);
        // The first run's steps are cleared, leaving only what the second start reports; the
        // platform instance is the same and still holds the denial.
        _calls.Clear();
        _platform.ScriptedAnswer = null;
        Initialize(true, true, false, false, delay: false);

        Assert.Equal("init(True,False)", string.Join(" ", _calls));
    }

    [Fact]
    public void TheDrawnBanner_IsAnsweredThroughItsButtons_AndItsSecondLayerSavesEachSwitch()
    {
        // No answer is scripted, so the banner stays up until its buttons are pressed.
        Initialize(true, true, false, false, delay: false);
        Assert.True(_platform.IsBannerShown);
        Press(_platform.Banner!.ButtonFor(ConsentButtonType.More)!);
        Assert.True(_platform.Banner!.IsSecondLayer);
        // Only the analytics switch is turned on. Saving therefore stores true for analytics and
        // an explicit false for attribution, which still counts as set.
        Press(_platform.Banner.SwitchFor(BrontelUsercentricsManager.AnalyticsTemplate)!);
        Press(_platform.Banner.ButtonFor(ConsentButtonType.Save)!);

        Assert.False(_platform.IsBannerShown);
        Assert.Equal("init(True,True) tracking load", string.Join(" ", _calls));
        Assert.True(_adapter.GetAnalyticsConsentStatus());
        Assert.False(_adapter.GetAdjustConsentStatus());
        Assert.True(_adapter.DidAdjustConsentSet());
    }

    [Fact]
    public void ASecondLayerSwitchFlipsOnTheFirstPressOnItsRowOrItsPill_AndShowsItWithItsKnobAndColour()
    {
        Initialize(true, true, false, false, delay: false);
        Press(_platform.Banner!.ButtonFor(ConsentButtonType.More)!);
        var row = _platform.Banner!.SwitchFor(BrontelUsercentricsManager.AnalyticsTemplate)!;
        var look = row.GetComponentInChildren<Engine.UI.Controls.SwitchKnob>()!;
        Assert.False(row.IsOn);
        Assert.True(look.knob!.AnchoredPosition.X < 0f);

        Press(row);
        Assert.True(row.IsOn);
        // The value flips with the press itself; the knob and track colour are read a frame later,
        // once the control has redrawn them.
        _context.Engine.Tick();
        Assert.True(look.knob.AnchoredPosition.X > 0f);
        Assert.Equal(look.onColor, look.track!.Color);

        // This press lands on the pill inside the row. If pill and row both reacted, two flips
        // would cancel out and IsOn would remain true.
        Press(look);
        Assert.False(row.IsOn);
        _context.Engine.Tick();
        Assert.True(look.knob.AnchoredPosition.X < 0f);
        Assert.Equal(look.offColor, look.track.Color);
    }

    [Fact]
    public void ABackPressAsThePlatformBecomesReady_ShowsTheBannerANextFrame_SoTheGameStillLoads()
    {
        // Escape is held and a frame is run, so the engine sees the key as down when the platform
        // becomes ready.
        _context.Engine.Backend.Simulated.Keys[(int)Engine.Input.Key.Escape] = true;
        _context.Engine.Tick();
        Initialize(true, true, false, false, delay: false);
        Assert.False(_platform.IsBannerShown);
        _context.Engine.Backend.Simulated.Keys[(int)Engine.Input.Key.Escape] = false;
        // With the key released, the delayed banner appears. It has to, because load runs only
        // after an answer.
        _context.Engine.Tick(2);

        Assert.True(_platform.IsBannerShown);
        Press(_platform.Banner!.ButtonFor(ConsentButtonType.AcceptAll)!);
        Assert.EndsWith("load", string.Join(" ", _calls), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSecondLayer_UpdatesTheConsentsWithoutLoadingAnything()
    {
        _platform.ScriptedAnswer = ConsentButtonType.AcceptAll;
        // Called without Initialize, so there are no start callbacks to run: only the stored
        // consents change, and no dismissal event is queued.
        _adapter.ShowSecondLayer();

        Assert.True(_adapter.GetCrashlyticsConsentStatus());
        Assert.DoesNotContain(_context.QueuedEvents, e => (string?)e["type"] == "cmp_popup_dismissed");
        Assert.Equal(string.Empty, (string?)_platform.Calls.Named(nameof(ConsentPlatformService.ShowSecondLayer)).Single()[0]);
    }

    /// <summary>
    /// Each callback adds one word to the shared list, so the order of words is the order of steps.
    /// </summary>
    private void Initialize(bool enabled, bool eea, bool forced, bool autoDeny, bool delay) =>
        _adapter.InitializeUc(enabled, eea, forced, autoDeny, delay, (i, c) => _calls.Add($"init({i},{c})"), () => _calls.Add("tracking"), () => _calls.Add("load"));

    /// <summary>
    /// Clicks a component as a player would, through pointer input rather than by calling its
    /// handler, so layout and hit testing are covered as well.
    /// </summary>
    private void Press(Component target)
    {
        // The frames let a newly drawn banner settle before its corners are read.
        _context.Engine.Tick(2);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, so their average is the centre: (100, 40) and
        // (300, 80) give (200, 60).
        _context.Engine.Backend.Simulated.PointerPosition = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        _context.Engine.Backend.Simulated.Buttons[0] = true;
        // Press and release each get their own frame; set and cleared within one, the button would
        // never be seen as down.
        _context.Engine.Tick();
        _context.Engine.Backend.Simulated.Buttons[0] = false;
        _context.Engine.Tick();
    }
}
