/*
 * Checks the settings popups: the list of actions the backend sends, what pressing each one does,
 * and the in-game switches for sound and vibration. The first test goes through the whole core and
 * a scripted backend, while the others use a ComplianceFixture and hand the popup its response
 * directly. Results are read from whatever popup the shared BrontelPopupManager currently shows,
 * from the engine's errors and from the preferences. Because opening a popup changes the current
 * one, a test has to fetch the settings popup before it presses a button that may replace it.
 */
using DevBackend;
using Engine.Objects;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Core.Settings;

namespace Sdk.Tests.Settings;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSettingsView_ListsTheBackendsActions_WithTheConsentSettingsLast_OrShowsTheError(bool answered)
    {
        using var h = QueueTests.Opened();
        // The consent adapter is initialised before the view is asked for, since its button is
        // expected after the four actions the backend sends.
        h.Core.AddAdapters(new FakeConsentAdapter { Initialized = true });
        h.Core.InitAdapters();
        if (!answered)
        {
            h.Backend.Script(ApiPaths.Settings, new PathScript { Status = 500, Body = """{"error":"down"}""" });
        }

        Brontel.ShowSettingsView();
        h.Settle(3);
        Assert.Contains(h.Engine.Log.Messages(Engine.Logging.LogLevel.Info), m => m.Contains("Showing loading", StringComparison.Ordinal));

        if (!answered)
        {
            Assert.Equal(ErrorPopup.GenericMessage, Shown<ErrorPopup>()?.contentText?.Content);
            return;
        }

        var settings = Shown<SettingsPopup>()!;
        Assert.Equal(["Privacy Policy", "Terms of Service", "Request My Data", "Do Not Sell My Data", SettingsPopup.CmpButtonTitle], Titles(settings));
        Assert.Equal(h.Core.State.userId, settings.brontelIdText!.Content);
    }

    /// <summary>
    /// The last value names the one visible effect: "opened" with an address, "error" with the
    /// message, "shown" with the popup's type, or nothing at all. The rows also fix that the
    /// action's letter case does not matter, and that a javascript address or an action such as
    /// CUSTOM_POPUP is passed over without an error.
    /// </summary>
    [Theory]
    [InlineData("url", """{"url":"https://example.com/p"}""", "opened https://example.com/p")]
    [InlineData("URL", """{"url":"javascript:alert(1)"}""", "")]
    [InlineData("URL", """{"url":""}""", "error URL payload is invalid")]
    [InlineData("URL", "not json", "error Failed to parse URL payload")]
    [InlineData("CCPA", """{"title":"t","content":"c"}""", "shown CcpaPopup")]
    [InlineData("gdpr_ad_consent", """{"title":"t","content":"c","agree_text_action_button":"Yes"}""", "shown GdprPopup")]
    [InlineData("CCPA", "", "error Failed to parse PersonalizedAds payload")]
    [InlineData("DATA_REQUEST", "{}", "shown ErrorPopup")]
    [InlineData("CUSTOM_POPUP", "{}", "")]
    [InlineData("", "{}", "error Action type is null or empty")]
    public void EachAction_DoesItsThing(string action, string payload, string outcome)
    {
        using var f = new Consent.ComplianceFixture();
        var opened = new List<string>();
        SystemBrowser.Opener = url => opened.Add(url);
        Brontel.ShowSettingsContentInEngine(new SettingsResponse { actions = [new SettingsActionResponse { title = "Act", action = action, payload = payload }] });
        var settings = f.Shown<SettingsPopup>()!;
        f.Ui.Press(settings.spawnedButtons[0].GetComponent<Engine.UI.Controls.Button>()!);

        // Collects all three kinds of effect in one list, so an unexpected second effect fails the
        // row too. An error is cut down to its message: "<tag> Failed to parse URL payload:
        // detail" loses the part up to "> " and the part from the colon on. The settings popup
        // itself does not count as shown.
        var seen = opened.Select(u => "opened " + u)
            .Concat(f.Ui.Engine.Errors.Where(e => e.Contains("SETTINGSPopup", StringComparison.Ordinal)).Select(e => "error " + e[(e.IndexOf("> ", StringComparison.Ordinal) + 2)..].Split(':')[0].Trim()))
            .Concat(BrontelPopupManager.Instance.CurrentPopup is { } popup && popup.GetComponent<SettingsPopup>() == null ? ["shown " + popup.GetComponent<BasePopup>()!.GetType().Name] : [])
            .ToList();
        Assert.Equal(outcome.Length == 0 ? [] : [outcome], seen);
    }

    [Fact]
    public void AChoiceFromTheSettings_SendsTheAnswer()
    {
        using var f = new Consent.ComplianceFixture();
        f.Manager(new Sdk.Core.Remote.Compliance());
        Brontel.ShowSettingsContentInEngine(new SettingsResponse { actions = [new SettingsActionResponse { title = "Ads", action = "CCPA", payload = """{"content":"c"}""" }] });
        f.Ui.Press(f.Shown<SettingsPopup>()!.spawnedButtons[0].GetComponent<Engine.UI.Controls.Button>()!);
        // Submitting without touching any switch sends accepted as true, and afterwards no popup
        // may remain, not even the settings underneath.
        f.Ui.Press(f.Shown<CcpaPopup>()!.submitButton!);

        Assert.True((bool)Assert.Single(f.Queued(), q => q.Path == ApiPaths.CcpaStatus).Record["accepted"]!);
        Assert.False(BrontelPopupManager.Instance.IsShowing);
    }

    [Fact]
    public void WithoutActions_NoButtonShows_NotEvenTheConsentSettings()
    {
        using var f = new Consent.ComplianceFixture();
        // The consent button is asked for with showCmp, yet an empty list of actions must suppress
        // it as well.
        BrontelPopupManager.Instance.ShowPopup<SettingsPopup>(SettingsPopup.TemplatePath)!.Initialize(new SettingsResponse { actions = [] }, "id-1", showCmp: true, () => { });
        Assert.Empty(f.Shown<SettingsPopup>()!.spawnedButtons);
    }

    [Fact]
    public void TappingThePlayerId_CopiesIt_AndSaysSoForASecondAndAHalf()
    {
        using var f = new Consent.ComplianceFixture();
        var popup = BrontelPopupManager.Instance.ShowPopup<SettingsPopup>(SettingsPopup.TemplatePath)!;
        popup.Initialize(new SettingsResponse(), "player-42", false, null);
        f.Ui.Press(popup.brontelIdButton!);

        Assert.Equal("player-42", f.Ui.Engine.Backend.Clipboard);
        Assert.True(popup.copyFeedbackText!.GameObject.ActiveSelf);
        // Ninety-five steps at sixty a second are about 1.58 seconds, just past the second and a
        // half for which the feedback stays.
        f.Ui.Engine.Tick(95);
        Assert.False(popup.copyFeedbackText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two switches read the same number differently: 2 leaves sound on but turns vibration
    /// off. In these rows sound is off only for 0, and vibration is on for 1 or when nothing is
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(2, 2, true, false)]
    [InlineData(0, 1, false, true)]
    public void InGameSwitches_ReadTheirPreferencesByTheirOwnRules(int? sound, int? vibration, bool soundOn, bool vibrationOn)
    {
        using var f = new Consent.ComplianceFixture();
        // A null row writes nothing, so the popup meets a missing preference and has to use its
        // default.
        if (sound is { } s)
        {
            Preferences.SetInt(Brontel.InGameSoundKey, s);
        }

        if (vibration is { } v)
        {
            Preferences.SetInt(InGameSettingsPopup.VibrationPrefKey, v);
        }

        Brontel.ShowInGameSettingsPopup(null, null, null, null);
        var popup = f.Shown<InGameSettingsPopup>()!;
        Assert.Equal((soundOn, vibrationOn), (popup.soundToggle!.IsOn, popup.vibrationToggle!.IsOn));
        // No callbacks were passed, so the buttons that would need them stay hidden.
        Assert.False(popup.restorePurchasesButton!.GameObject.ActiveSelf);
        Assert.False(popup.chatButtonObj!.ActiveSelf);
    }

    [Fact]
    public void TheSoundSwitch_IsKeptAndReported()
    {
        using var f = new Consent.ComplianceFixture();
        var reported = new List<bool>();
        var restores = 0;
        Brontel.ShowInGameSettingsPopup(null, reported.Add, null, () => restores++);
        var popup = f.Shown<InGameSettingsPopup>()!;
        // Sound starts on, so one press must report false once, store 0 and be visible through
        // Brontel as well.
        f.Ui.Press(popup.soundToggle!);
        f.Ui.Press(popup.restorePurchasesButton!);

        Assert.Equal([false], reported);
        Assert.Equal((0, 1), (Preferences.GetInt(Brontel.InGameSoundKey, 1), restores));
        Assert.False(Brontel.IsInGameSoundEnabled());
    }

    /// <summary>
    /// Gives null both when no popup is open and when the open one is of another type, so callers
    /// can use it to test which popup is showing.
    /// </summary>
    private static T? Shown<T>()
        where T : Component => BrontelPopupManager.Instance.CurrentPopup?.GetComponent<T>();

    private static List<string> Titles(SettingsPopup settings) =>
        [.. settings.spawnedButtons.Select(b => PopupLook.LabelOf(b.GetComponent<Engine.UI.Controls.Button>())!.Content)];
}
