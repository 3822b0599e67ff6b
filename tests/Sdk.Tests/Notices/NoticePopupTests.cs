/*
 * Exercises the notice popups: the text they show, what their buttons report and when they close.
 * Most tests show a popup through the manager, fill it with Initialize, press controls through the
 * fixture and then ask the manager what is still showing. Initialize has to precede the presses,
 * because it supplies the labels and callbacks. The age block test differs: it builds its template
 * under a bare canvas and calls the button handler directly.
 */
using Engine.Hosting;
using Engine.Objects;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Tests.Popups;

namespace Sdk.Tests.Notices;

public sealed class NoticePopupTests : IDisposable
{
    private readonly PopupFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static BrontelPopupManager Manager => BrontelPopupManager.Instance;

    /// <summary>
    /// Null leaves the check box alone, false presses it once to switch it off, and true presses it
    /// twice, off and on again. Null and true therefore both end in "agree".
    /// </summary>
    [Theory]
    [InlineData(null, "agree")]
    [InlineData(false, "decline")]
    [InlineData(true, "agree")]
    public void PersonalisedAdsSubmit_ReportsTheCheckBox_WhichStartsChecked(bool? pressedTo, string answer)
    {
        var answers = new List<string>();
        var popup = Manager.ShowPopup<CcpaPopup>(CcpaPopup.TemplatePath)!;
        popup.Initialize("t", "Choose. {{privacy}}", "Privacy", "https://example.com/p", "No", "Yes", "Back", () => answers.Add("agree"), () => answers.Add("decline"));
        Assert.True(popup.consentCheckbox!.IsOn);
        if (pressedTo == false)
        {
            _ui.Press(popup.consentCheckbox);
        }
        else if (pressedTo == true)
        {
            _ui.Press(popup.consentCheckbox);
            _ui.Press(popup.consentCheckbox);
        }

        // The label matches none of the texts given to Initialize, so this popup's submit button
        // does not take its caption from them.
        Assert.Equal("SAVE", PopupLook.LabelOf(popup.submitButton)!.Content);
        _ui.Press(popup.submitButton!);

        Assert.Equal([answer], answers);
        Assert.False(Manager.IsShowing);
    }

    [Fact]
    public void AChoiceWhoseAnswerThrows_IsLoggedAndStillCloses()
    {
        var popup = Manager.ShowPopup<CcpaPopup>(CcpaPopup.TemplatePath)!;
        // The box starts checked, so submitting runs the agree callback, which throws. The null
        // decline callback is not reached.
        popup.Initialize("t", "c", "p", "https://example.com/p", "No", "Yes", "Back", () => throw new InvalidOperationException("boom"), null);
        _ui.Press(popup.submitButton!);

        // An exception from the game's callback must not leave the popup on screen; it ends up in
        // the engine's errors instead.
        Assert.False(Manager.IsShowing);
        Assert.Contains(_ui.Engine.Errors, m => m.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Empty and null text both leave the template's "Agree" as it is, while supplied text is put
    /// in capitals, so "Sure" becomes "SURE".
    /// </summary>
    [Theory]
    [InlineData("", "Agree")]
    [InlineData(null, "Agree")]
    [InlineData("Sure", "SURE")]
    public void AdConsentButtons_KeepTheTemplateLabelWhenTheirTextIsEmpty(string? agree, string shown)
    {
        var answers = new List<string>();
        var popup = Manager.ShowPopup<GdprPopup>(GdprPopup.TemplatePath)!;
        popup.Initialize("t", "c", "p", "https://example.com/p", "No", agree, "Back", () => answers.Add("agree"), () => answers.Add("decline"));
        Assert.Equal((shown, "NO", "BACK"), (PopupLook.LabelOf(popup.agreeButton)!.Content, PopupLook.LabelOf(popup.declineButton)!.Content, PopupLook.LabelOf(popup.cancelButton)!.Content));

        // Cancel closes the popup without reporting either answer.
        _ui.Press(popup.cancelButton!);
        Assert.Empty(answers);
        Assert.False(Manager.IsShowing);
    }

    /// <summary>
    /// Three placeholder spellings are replaced by the product name. With an empty product name the
    /// text stays as written, braces included, rather than showing a gap.
    /// </summary>
    [Theory]
    [InlineData("Jelly Arena", "{game_name} and {{game_name}} and {{name}}", "Jelly Arena and Jelly Arena and Jelly Arena")]
    [InlineData("", "{game_name} plays videos", "{game_name} plays videos")]
    public void VideoPrivacy_PutsTheGamesNameInItsPlaceholders(string product, string content, string shown)
    {
        // The product name is static and outlives the popup, so it is put back in the finally
        // block even when an assertion fails.
        var previous = Application.ProductName;
        Application.ProductName = product;
        try
        {
            var popup = Manager.ShowPopup<VPPAPopup>(VPPAPopup.TemplatePath)!;
            popup.Initialize(content, "ok", null);
            Assert.Equal((shown, "OK"), (popup.contentText!.Content, PopupLook.LabelOf(popup.acceptButton)!.Content));
        }
        finally
        {
            Application.ProductName = previous;
        }
    }

    [Fact]
    public void TermsAccept_ClosesFirst_SoAPopupItsActionOpensStays()
    {
        var popup = Manager.ShowPopup<TOSPopup>(TOSPopup.TemplatePath)!;
        // The accept action opens another popup. If the terms popup closed only after running it,
        // that close could take down the new popup, so the test expects the error popup to be
        // current and the terms popup gone.
        popup.Initialize("Read the {{terms}}.", "Terms", "https://example.com/t", "Privacy", "https://example.com/p", "Accept and Play", () =>
            Manager.ShowPopup<ErrorPopup>(ErrorPopup.TemplatePath)!.Initialize("next", "ok", null));
        Assert.Equal("Accept and Play", PopupLook.LabelOf(popup.acceptButton)!.Content);
        _ui.Press(popup.acceptButton!);

        Assert.NotNull(Manager.CurrentPopup?.GetComponent<ErrorPopup>());
        Assert.False(popup.Exists());
    }

    [Fact]
    public void ALinkInTheTerms_OpensWhenTapped()
    {
        var opened = new List<string>();
        // Collects the addresses in a list instead of starting a real browser.
        SystemBrowser.Opener = opened.Add;
        var popup = Manager.ShowPopup<TOSPopup>(TOSPopup.TemplatePath)!;
        // The whole content is the one link, and centring it puts the link in the middle of the
        // text area for the press.
        popup.Initialize("{{terms}}", "Terms of Service", "https://example.com/t", "Privacy", "https://example.com/p", "Accept", null);
        popup.contentText!.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        _ui.Press(popup.contentText!.GetComponent<Engine.UI.TextLinkHandler>()!);

        Assert.Equal(["https://example.com/t"], opened);
    }

    [Fact]
    public void ABlockedUsersButton_IsInCapitals_AndClosesAfterItsAction()
    {
        var actions = 0;
        var popup = Manager.ShowPopup<BlockedPopup>(BlockedPopup.TemplatePath)!;
        popup.Initialize("Paused", "Careful", "Cancel deletion", () => actions++);
        // Only the button text is put in capitals; the warning keeps its case.
        Assert.Equal(("CANCEL DELETION", "Careful"), (PopupLook.LabelOf(popup.actionButton)!.Content, popup.warningText!.Content));
        _ui.Press(popup.actionButton!);

        Assert.Equal(1, actions);
        Assert.False(Manager.IsShowing);
    }

    [Fact]
    public void Loading_ClosesItselfAfterItsSeconds_AndNotOnceReplaced()
    {
        Manager.ShowPopup<LoadingPopup>(LoadingPopup.TemplatePath)!.Initialize("Loading...", 1f);
        // The popup was given one second: it must still show after 59 ticks and be gone after 61,
        // which fits a step of about a sixtieth of a second.
        _ui.Engine.Tick(59);
        Assert.True(Manager.IsShowing);
        _ui.Engine.Tick(2);
        Assert.False(Manager.IsShowing);

        Manager.ShowPopup<LoadingPopup>(LoadingPopup.TemplatePath)!.Initialize("Loading...", 1f);
        // Replaces the loading popup before its second is up. The 90 ticks that follow outlast
        // that second, so a timer still running would close the error popup by mistake.
        var error = Manager.ShowPopup<ErrorPopup>(ErrorPopup.TemplatePath)!;
        _ui.Engine.Tick(90);
        Assert.True(error.Exists());
        Assert.True(Manager.IsShowing);
    }

    [Fact]
    public void AgeBlocked_HidesLinksWithoutAUrl_AndItsOkQuits()
    {
        var popup = AgeBlockedPopup.BuildTemplate(new GameObject("Canvas").AddComponent<Engine.UI.Canvas>().Transform).GetComponent<AgeBlockedPopup>()!;
        // The empty terms address hides that button, while the privacy button, which has an
        // address, stays active.
        popup.Initialize(string.Empty, "https://example.com/p");
        Assert.Equal((false, true), (popup.termsOfServiceButton!.GameObject.ActiveSelf, popup.privacyPolicyButton!.GameObject.ActiveSelf));
        popup.OnOkClicked();
        Assert.True(Application.QuitRequested);
    }
}
