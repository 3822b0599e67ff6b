/*
 * Follows consent from the server's records to popups, queued requests and adapter calls, then
 * covers the forced update and offline screens, which use the same popup window. Each test has its
 * own ComplianceFixture, makes a manager from the records it needs, and acts through the manager,
 * the core or a button press. It then reads the current popup or the requests waiting in the
 * core's queue. Two nested types play the game and the analytics adapter where a test has to see
 * calls made to them.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Consent;
using Sdk.Core.Network;
using Sdk.Core.Notices;
using Sdk.Core.Remote;
using Sdk.Tests.Popups;

namespace Sdk.Tests.Consent;

public sealed class ComplianceFlowTests : IDisposable
{
    private readonly ComplianceFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The expected value is the sign of the comparison. Pieces compare as numbers, so 1.10 is
    /// above 1.9. A missing piece counts as zero, as in 1.2 against 1.2.0, and so does one that is
    /// not a number. The _internal suffix does not count, and an empty or null side gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("2.0.1", "2.0.1_internal", 0)]
    [InlineData("2.0.1_internal", "2.0.2", -1)]
    [InlineData("1.x.3", "1.0.3", 0)]
    [InlineData("3", "2.99.99", 1)]
    [InlineData("", "1.0", 0)]
    [InlineData("1.0", null, 0)]
    public void Versions_ComparePieceByPiece(string? a, string? b, int order) => Assert.Equal(order, AppVersion.Compare(a, b));

    /// <summary>
    /// Required terms go first and the callback gets True. Otherwise required video privacy shows
    /// its popup, unless the remote value show_vppa is "false". If neither applies, the callback
    /// gets False. A null in terms leaves the record out, which works like terms that are not
    /// required.
    /// </summary>
    [Theory]
    [InlineData(true, true, null, "open True")]
    [InlineData(true, false, null, "open True")]
    [InlineData(false, true, null, "vppa")]
    [InlineData(false, true, "true", "vppa")]
    [InlineData(false, true, "false", "open False")]
    [InlineData(false, false, null, "open False")]
    [InlineData(null, true, null, "vppa")]
    [InlineData(null, false, null, "open False")]
    public void TheTermsStep_ShowsTermsThenVideoPrivacyThenOpens(bool? terms, bool vppa, string? showVppa, string outcome)
    {
        // Set before the manager is asked to show anything; a null case sets nothing and so tests
        // the default, which lets the popup appear.
        if (showVppa != null)
        {
            PopupFixture.Remote("show_vppa", showVppa);
        }

        var seen = new List<string>();
        var manager = _f.Manager(new Sdk.Core.Remote.Compliance { tos = terms is { } t ? ComplianceFixture.Screen(t) : null, vppa = ComplianceFixture.Screen(vppa) });
        manager.ShowTosAndPp((required, _) => seen.Add("open " + required));
        if (_f.Shown<VPPAPopup>() != null)
        {
            seen.Add("vppa");
        }

        // One entry is expected, so the test also fails if the callback runs and the popup shows
        // in the same step, or if the callback runs twice.
        Assert.Equal([outcome], seen);
    }

    [Fact]
    public void AcceptingVideoPrivacyWithAChoiceRequired_ClosesItFirst_ThenTheChoiceAppearsAndStays()
    {
        var manager = _f.Manager(new Sdk.Core.Remote.Compliance { tos = ComplianceFixture.Screen(false), vppa = ComplianceFixture.Screen(true), ccpa = ComplianceFixture.Choice(true) });
        manager.ShowTosAndPp(null);
        // One press queues the acceptance and moves on to the choice. The old popup has to be
        // closed before the new one is shown, or the closing could take the new one down and Shown
        // would give null.
        _f.Ui.Press(_f.Shown<VPPAPopup>()!.acceptButton!);

        Assert.NotNull(_f.Shown<CcpaPopup>());
        Assert.Equal([ApiPaths.VppaAccept], _f.Queued().Select(q => q.Path));
    }

    [Fact]
    public void BothChoicesRequired_TheAdConsentReplacesThePersonalisedAdsChoiceAtOnce()
    {
        var manager = _f.Manager(new Sdk.Core.Remote.Compliance { tos = ComplianceFixture.Screen(true), ccpa = ComplianceFixture.Choice(true), gdpr_ad_consent = ComplianceFixture.Choice(true) });
        manager.SendTosAccept();
        // Runs a frame before the check, so that a removal left for the frame's end is done. The
        // search below includes inactive objects, which proves that the replaced choice is gone
        // and not just hidden.
        _f.Ui.Engine.Tick();

        Assert.NotNull(_f.Shown<GdprPopup>());
        Assert.Empty(EngineObject.FindObjectsOfType<CcpaPopup>(includeInactive: true));
    }

    /// <summary>
    /// Each known action leads to one path and, for the two choices, to an accepted flag. A null
    /// path means that nothing is queued, as for the lower-case spelling and the unknown word.
    /// </summary>
    [Theory]
    [InlineData(BrontelCore.TosAccept, ApiPaths.TosAccept, null)]
    [InlineData(BrontelCore.VppaAccept, ApiPaths.VppaAccept, null)]
    [InlineData(BrontelCore.PersonalizedAdsAgree, ApiPaths.CcpaStatus, true)]
    [InlineData(BrontelCore.PersonalizedAdsDecline, ApiPaths.CcpaStatus, false)]
    [InlineData(BrontelCore.GdprAdConsentAgree, ApiPaths.GdprStatus, true)]
    [InlineData(BrontelCore.GdprAdConsentDecline, ApiPaths.GdprStatus, false)]
    [InlineData("personalized_ads_agree", null, null)]
    [InlineData("SOMETHING_ELSE", null, null)]
    public void ConsentActions_SendTheirAnswer(string action, string? path, bool? accepted)
    {
        _f.Manager(new Sdk.Core.Remote.Compliance());
        _f.Core.UserConsentAction(action);

        // Event requests are left out, since only the request that carries the answer is under
        // test.
        var queued = _f.Queued().Where(q => q.Path != ApiPaths.Event).ToList();
        Assert.Equal(path == null ? [] : [path], queued.Select(q => q.Path));
        if (accepted is { } a)
        {
            Assert.Equal(a, (bool)queued[0].Record["accepted"]!);
        }
    }

    [Fact]
    public void CallDataRequest_RunsThePersonalDataRequest_WhichWithoutABackendEndsInTheErrorStep()
    {
        _f.Manager(new Sdk.Core.Remote.Compliance());
        _f.Core.UserConsentAction(BrontelCore.CallDataRequest);
        // Read straight after the call with no tick between, so the failure has to show its popup
        // within the call itself.
        Assert.Equal(ErrorPopup.GenericMessage, _f.Shown<ErrorPopup>()?.contentText?.Content);
    }

    [Fact]
    public void ADeclinedChoice_TellsAnalyticsThenAttributionThenQueuesThenRaisesTheChange()
    {
        // Both adapters and the change event write to this one list, so comparing it checks the
        // order of the calls as well as their content.
        var order = new List<string>();
        // The queue length is passed as a function, so it is read when the adapter is called: 0 at
        // that point, and 1 by the time the event is raised.
        var firebase = new OrderedFirebase(order, () => _f.Queued().Count);
        _f.Core.AddAdapters(firebase);
        _f.Core.AddAdapters(new FakeAttribution { Calls = order });
        _f.Core.InitAdapters();
        var manager = _f.Manager(new Sdk.Core.Remote.Compliance());
        manager.OnCCPAStateChangeEvent += accepted => order.Add($"event {accepted} after {_f.Queued().Count}");
        manager.SendCcpaStatus(false);

        Assert.Equal(["analytics ccpa False with 0 queued", "attribution ccpa False", "event False after 1"], order);
        Assert.False((bool)Assert.Single(_f.Queued()).Record["accepted"]!);
    }

    [Theory]
    [InlineData("1.9", "1.10", true)]
    [InlineData("2.0.1", "2.0.1_internal", false)]
    [InlineData("2.0.1", "", false)]
    public void AnOlderGame_SeesTheForcedUpdate_WithTheVersionItRuns(string installed, string minimum, bool forced)
    {
        // The version is static and would leak into other tests, so the finally block puts the old
        // value back even when an assertion throws.
        var previous = Application.Version;
        Application.Version = installed;
        try
        {
            var manager = _f.Manager(new Sdk.Core.Remote.Compliance(), new InternalConfig { min_app_version = minimum, helpshift_enabled = false });
            Assert.Equal(forced, manager.CheckForceUpdate());
            var popup = _f.Shown<ForceUpdatePopup>();
            Assert.Equal(forced, popup != null);
            // The event must be queued when the popup shows and only then, with the installed
            // version, not the minimum, in value_string1.
            var seen = _f.Queued().Where(q => (string?)q.Record["type"] == "force_update_seen").ToList();
            Assert.Equal(forced ? [installed] : [], seen.Select(q => (string?)q.Record["value_string1"]));
            if (popup != null)
            {
                // The config above turns helpshift off: the button still exists on the popup but
                // is inactive.
                Assert.False(popup.helpshiftButton!.GameObject.ActiveSelf);
                // The default button text is "Update", so the label shows it in capitals.
                Assert.Equal("UPDATE", Sdk.Core.Popups.PopupLook.LabelOf(popup.updateButton)!.Content);
            }
        }
        finally
        {
            Application.Version = previous;
        }
    }

    /// <summary>
    /// Each text falls back by itself: in the third row the empty content takes the default while
    /// "Go" and "Help" are kept. The last row is JSON cut short, which must give all three defaults
    /// and no exception. A null row sets no remote value.
    /// </summary>
    [Theory]
    [InlineData(null, ForceUpdateConfig.DefaultContent, "Update", "Contact Support")]
    [InlineData("""{"content":"x"}""", "x", "Update", "Contact Support")]
    [InlineData("""{"content":"","buttonText":"Go","helpshiftText":"Help"}""", ForceUpdateConfig.DefaultContent, "Go", "Help")]
    [InlineData("""{"content":""", ForceUpdateConfig.DefaultContent, "Update", "Contact Support")]
    public void ForcedUpdateTexts_TakeEachDefaultThatIsMissing(string? remote, string content, string button, string help)
    {
        if (remote != null)
        {
            PopupFixture.Remote("force_update_config", remote);
        }

        var config = _f.Manager(new Sdk.Core.Remote.Compliance()).GetForceUpdateConfig();
        Assert.Equal((content, button, help), (config.content, config.buttonText, config.helpshiftText));
    }

    [Fact]
    public void RetryWhileOffline_PutsAFreshOfflineScreenInPlace()
    {
        _f.Manager(new Sdk.Core.Remote.Compliance());
        Utils.Reachability = () => false;
        Brontel.ShowNetworkOfflineDialog();
        var first = _f.Shown<NetworkOfflinePopup>()!;
        // Reachability still answers false, so the retry fails. The screen shown afterwards must
        // be a different object, and the first one must no longer exist.
        _f.Ui.Press(first.retryButton!);

        var second = _f.Shown<NetworkOfflinePopup>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(first.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RetryWhenBackOnline_LeavesTheSpeedToTheGame_SoAGamePauseHolds(bool gameRegistered)
    {
        var game = new GameSpeed();
        if (gameRegistered)
        {
            BrontelCore.GameTimeScale = game;
        }

        _f.Manager(new Sdk.Core.Remote.Compliance());
        // Plays a pause made by the game before the dialog opens. If the retry set the speed back
        // to 1, the check for 0 at the end would fail.
        Time.TimeScale = 0f;
        Utils.Reachability = () => false;
        Brontel.ShowNetworkOfflineDialog();
        Utils.Reachability = () => true;
        _f.Ui.Press(_f.Shown<NetworkOfflinePopup>()!.retryButton!);

        Assert.Equal(0f, Time.TimeScale);
        // With a game registered the SDK tells it once that the connection is back; without one
        // there is nobody to tell, and the speed is still left alone.
        Assert.Equal(gameRegistered ? 1 : 0, game.Resumes);
        Assert.False(Sdk.Core.Popups.BrontelPopupManager.Instance.IsShowing);
    }

    /// <summary>
    /// Counts the calls and does not touch Time.TimeScale, so a change of speed in the test would
    /// have to come from the SDK.
    /// </summary>
    private sealed class GameSpeed : IGameTimeScale
    {
        public int Resumes { get; private set; }

        public void ResumeAfterConnectionRetry() => Resumes++;
    }

    /// <summary>
    /// Records the consent call alone. InitializeFirebase and GetAnalyticsInstanceId do not invoke
    /// their callbacks, so code waiting for either gets no answer in this test.
    /// </summary>
    private sealed class OrderedFirebase(List<string> order, Func<int> queued) : IFirebaseBrontelAdapter
    {
        public bool IsAvailable => true;

        public void SetConsentForCcpa(bool accepted) => order.Add($"analytics ccpa {accepted} with {queued()} queued");

        public void InitializeFirebase(Action onInitialized)
        {
        }

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
        }

        public void GetAnalyticsInstanceId(Action<string?> callback)
        {
        }

        public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
        {
        }

        public void SetAnalyticsConsent(bool granted)
        {
        }

        public void SetCrashlyticsUserId(string userId)
        {
        }

        public void SetCrashlyticsCollectionEnabled(bool enabled)
        {
        }

        public void SetCustomKey(string key, string value)
        {
        }

        public void LogMessage(string message)
        {
        }

        public void LogException(Exception exception)
        {
        }
    }
}
