/*
 * Drives the start-up from the loader scene to the game scene and checks what may hold the load
 * back: the minimum time, the consent banner, the terms and a blocked user. StartupHarness builds
 * both scenes and counts the game loads; the tests settle frames, answer whatever is on screen,
 * then read that count and the requests the backend recorded. Most waits run well past the
 * expected moment, so that a load that comes too early or twice is noticed. In-game popups are
 * answered through PressThroughEvents, which feeds simulated pointer input to the engine.
 */
using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Notices;
using Sdk.Core.Popups;
using Sdk.Core.Startup;
using Sdk.Tests.Popups;

namespace Sdk.Tests.Startup;

public sealed class BrontelUiTests
{
    /// <summary>
    /// Shared by the tests as a base. They vary it using "with", which makes a copy and leaves this
    /// one unchanged.
    /// </summary>
    private static readonly DevBackendOptions NoScreens = new() { Compliance = ComplianceOptions.None };

    /// <summary>
    /// A null value runs without a backend and so checks the built-in 2.5 seconds. The other values
    /// come from the remote config, where "0" is a valid minimum and not a missing one.
    /// </summary>
    [Theory]
    [InlineData(null, 2.5f)]
    [InlineData("0", 0f)]
    [InlineData("4", 4f)]
    public void TheGameScene_LoadsOnTheFirstFrameAfterTheMinimumTime(string? remote, float required)
    {
        // Without the storage answers, which the start waits for a frame or two.
        var options = remote == null ? null : NoScreens with
        {
            RemoteValues = [new("brontel_minimum_time_to_load_gamescene", remote)],
            InternalConfig = new Dictionary<string, System.Text.Json.Nodes.JsonNode?> { ["storage_remote_enabled"] = false },
        };
        using var h = new StartupHarness(options, withBackend: remote != null);
        h.UntilGameLoaded();
        // Half a second more at 60 frames a second, so that a second load would show in the count.
        h.Settle(30);

        Assert.Equal(1, h.GameLoads);
        // The load must come strictly after the minimum and at most one 60th of a second later,
        // with 0.001 s for rounding. For "4" that is between 4.0001 and about 4.0177 seconds.
        Assert.InRange(h.GameLoadedAt!.Value - BrontelUI.StartTime, required + 0.0001f, required + (1f / 60) + 0.001f);
    }

    /// <summary>
    /// The set is wider than the EEA proper: it takes Switzerland, and the United Kingdom under
    /// both "gb" and "uk". A missing or empty country counts as outside. The fixed size makes any
    /// added or dropped code fail here.
    /// </summary>
    [Theory]
    [InlineData("gb", true)]
    [InlineData("DE", true)]
    [InlineData("uk", true)]
    [InlineData("ch", true)]
    [InlineData("US", false)]
    [InlineData("TR", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Eea_IsOneOfThirtyThreeCodesInAnyCase(string? country, bool eea)
    {
        Assert.Equal(eea, BrontelUI.IsEea(country));
        Assert.Equal(33, BrontelUI.EeaCountries.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(FakeConsentAdapter.Mode.NotInitialised)]
    [InlineData(FakeConsentAdapter.Mode.NothingToAsk)]
    [InlineData(FakeConsentAdapter.Mode.Asks)]
    public void EveryConsentPath_EndsInExactlyOneGameSceneLoad(FakeConsentAdapter.Mode? mode)
    {
        // Null stands for a game without a consent adapter, which must start as well.
        var consent = mode is { } m ? new FakeConsentAdapter { Answer = m } : null;
        using var h = new StartupHarness(NoScreens, adapters: core => core.AddAdapters(consent));
        h.Settle(400);
        // Only an open banner holds the game back, however many frames pass. Closing it is what
        // lets the start go on.
        if (mode == FakeConsentAdapter.Mode.Asks)
        {
            Assert.Equal(0, h.GameLoads);
            consent!.CloseBanner(withAttribution: true);
        }

        h.Settle(200);
        Assert.Equal(1, h.GameLoads);
        // The event is sent only once the adapter knows whether there is something to ask: "False"
        // for nothing, "True" for a banner. Without an adapter, or with one that is not
        // initialised, none is sent.
        var ready = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["type"] == "cmp_popup_ready_to_display").Select(r => (string?)r.Inner?["value_string1"]).ToList();
        Assert.Equal(mode switch { FakeConsentAdapter.Mode.NothingToAsk => ["False"], FakeConsentAdapter.Mode.Asks => ["True"], _ => [] }, ready);
        if (consent != null)
        {
            Assert.Equal((true, false, false, false, false), consent.Asked);
        }
    }

    /// <summary>
    /// The two extra values appear only when the mode is on and a consent is set, and they then
    /// follow the consent status: a refusal gives (True,False,False). If either condition is
    /// missing, the call carries one value. Comparing the whole list also proves that there was a
    /// single call.
    /// </summary>
    [Theory]
    [InlineData("true", true, true, "sharing(True,True,True)")]
    [InlineData("true", false, true, "sharing(True)")]
    [InlineData("false", true, true, "sharing(True)")]
    [InlineData("true", true, false, "sharing(True,False,False)")]
    public void DataSharing_UsesTheConsentStatusesOnlyInConsentModeTwoWithAConsentSet(string modeV2, bool consentSet, bool status, string call)
    {
        var attribution = new FakeAttribution();
        var consent = new FakeConsentAdapter { AdjustConsentSet = consentSet, AdjustConsentStatus = status };
        var options = NoScreens with { UserCountry = "FR", RemoteValues = [new("consent_mode_v2_enabled", modeV2)] };
        using var h = new StartupHarness(options, adapters: core =>
        {
            core.AddAdapters(attribution);
            core.AddAdapters(consent);
        });
        h.UntilGameLoaded();

        Assert.Equal([call], attribution.Calls);
    }

    [Fact]
    public void TermsAsked_AreShownAndAcceptedThroughTheirButton_ThenTheGameLoads()
    {
        using var h = new StartupHarness();
        h.Settle(60);
        var terms = Assert.IsType<TOSPopup>(BrontelPopupManager.Instance.CurrentPopup?.GetComponent<TOSPopup>());
        Assert.Contains("<link=\"https://example.com/brontel/terms\">", terms.contentText!.Content, StringComparison.Ordinal);
        Assert.Equal("Accept and Play", PopupLook.LabelOf(terms.acceptButton)!.Content);
        // By now 360 frames have passed, about 6 seconds at 60 a second, so it is the unanswered
        // terms and not the minimum time that keep the count at zero.
        h.Settle(300);
        Assert.Equal(0, h.GameLoads);

        PressThroughEvents(h, terms.acceptButton!);
        h.UntilGameLoaded();
        h.Settle(60);

        var accept = Assert.Single(h.Backend.RequestsTo(ApiPaths.TosAccept));
        Assert.Equal((200, h.Core.State.userId), (accept.Status, (string?)accept.Inner?["user_id"]));
        Assert.False(BrontelPopupManager.Instance.IsShowing);
    }

    [Fact]
    public void WithAPluginThatShowsDialogs_TheTermsGoNative_AndItsAnswerStartsTheGame()
    {
        var plugin = new RecordingBridge { HasNativeDialogs = true };
        // The adapters callback runs after the core is created and before the start-up screen is
        // added, so the plugin is in place when the terms are due. The remote value turns the
        // in-game terms popup off, which leaves the native dialog.
        using var h = new StartupHarness(new DevBackendOptions { RemoteValues = [new("popup_ui_config", """{"tos":false}""")] }, adapters: _ => Core.Platform.BrontelAndroid.Bridge = plugin);
        h.Settle(60);
        var dialog = Assert.Single(plugin.Named("ShowConsentDialogOnUiThread"));
        Assert.Equal(["CONTENT", "Accept and Play"], new[] { dialog[0], dialog[2] });
        Assert.False(BrontelPopupManager.Instance.IsShowing);

        // The recording plugin only notes the call, so the test gives the user's answer itself.
        h.Core.UserConsentAction(BrontelCore.TosAccept);
        h.UntilGameLoaded();
        h.Settle(10);
        Assert.Single(h.Backend.RequestsTo(ApiPaths.TosAccept));
    }

    [Fact]
    public void ABlockedUser_StaysOnTheLoader_UntilTheCancelledDeletionComesBack_ThenTheSessionComesUpReady()
    {
        using var h = new StartupHarness(NoScreens with { Compliance = new ComplianceOptions { Terms = false, Blocked = true } });
        h.Settle(400);
        var blocked = Assert.IsType<BlockedPopup>(BrontelPopupManager.Instance.CurrentPopup?.GetComponent<BlockedPopup>());
        Assert.False(h.Core.sdkIsReady);
        Assert.Equal(0, h.GameLoads);

        PressThroughEvents(h, blocked.actionButton!);
        h.UntilGameLoaded();
        h.Settle(10);

        Assert.True(h.Core.sdkIsReady);
        // One user request over the whole run: coming back from the block must not open the user a
        // second time.
        Assert.Single(h.Backend.RequestsTo(ApiPaths.User));
        // The length check keeps an empty id from matching an event whose id is empty too.
        Assert.Contains(h.Backend.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["user_id"] == h.Core.State.userId && h.Core.State.userId.Length > 0);
    }

    /// <summary>
    /// Presses a button by pointer input instead of calling its handler, so a button that is
    /// covered or off screen fails the test. The screen size is set first and given 30 frames to
    /// lay out, because the centre is only right after that. Press and release are settled
    /// separately so that the engine sees both states. The button must sit on a RectTransform, or
    /// the cast throws.
    /// </summary>
    internal static void PressThroughEvents(StartupHarness h, Component button)
    {
        h.Engine.Backend.Width = 540;
        h.Engine.Backend.Height = 960;
        h.Settle(30);
        var centre = PopupFixture.ScreenCentre((Engine.UI.RectTransform)button.Transform);
        h.Engine.Backend.Simulated.PointerPosition = centre;
        h.Engine.Backend.Simulated.Buttons[0] = true;
        h.Settle();
        h.Engine.Backend.Simulated.Buttons[0] = false;
        h.Settle();
    }
}
