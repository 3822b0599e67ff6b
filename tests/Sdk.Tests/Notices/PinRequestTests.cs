/*
 * Runs the personal data request from the compliance dialog to the popup that follows it, once for
 * each kind of answer. A scripted answer is installed before the dialog opens, since opening it
 * sends the request. The test then waits for the PIN or the error popup and checks the request as
 * well as the text shown.
 */
using DevBackend;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Notices;
using Sdk.Core.Popups;

namespace Sdk.Tests.Notices;

public sealed class PinRequestTests
{
    // The answer, an empty body, a server error, a dropped connection.
    public static TheoryData<PathScript?, bool> Answers => new()
    {
        { null, true },
        { new PathScript { Status = 200, Body = string.Empty }, false },
        { new PathScript { Status = 500, Body = """{"error":"down"}""" }, false },
        { new PathScript { DropConnection = true }, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ThePersonalDataRequest_ShowsTheAnswerWithItsLinks_OrTheErrorStep(PathScript? script, bool answered)
    {
        using var h = QueueTests.Opened();
        if (script != null)
        {
            h.Backend.Script(ApiPaths.GdprPin, script);
        }

        Brontel.ShowComplianceDialog();

        // The loopback answer may take any number of frames on a busy machine: wait for the step that follows it.
        h.SettleUntil(() => Shown<PINPopup>() != null || Shown<ErrorPopup>() != null);
        // The loading popup may already have been replaced by now, so its appearance is checked
        // through the log.
        Assert.Contains(h.Engine.Log.Messages(Engine.Logging.LogLevel.Info), m => m.Contains("Showing loading", StringComparison.Ordinal));

        var request = Assert.Single(h.Backend.RequestsTo(ApiPaths.GdprPin));
        Assert.Equal(h.Core.State.userId, (string?)request.Inner?["user_id"]);
        if (answered)
        {
            var pin = Assert.IsType<PINPopup>(Shown<PINPopup>());
            Assert.Contains("PIN is 0000", pin.contentText!.Content, StringComparison.Ordinal);
            Assert.Equal("GO BACK", PopupLook.LabelOf(pin.backButton)!.Content);
        }
        else
        {
            Assert.Equal(ErrorPopup.GenericMessage, Shown<ErrorPopup>()?.contentText?.Content);
        }

        // Whichever way the request ended, the loading popup must not remain as the current one.
        Assert.Null(Shown<LoadingPopup>());
    }

    /// <summary>
    /// Gives null both when no popup is current and when the current one has no such component, so
    /// the wait above can poll it.
    /// </summary>
    private static T? Shown<T>()
        where T : Engine.Objects.Component => BrontelPopupManager.Instance.CurrentPopup?.GetComponent<T>();
}
