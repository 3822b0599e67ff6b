/*
 * Reports a failure and waits for OK. A caller either shows the popup and passes its own message,
 * label and callback to Initialize, or uses ShowGeneric, which does both steps with the standard
 * text. A click runs the stored callback first and then Close. BuildTemplate creates the panel and
 * the widgets that Initialize fills.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>Something went wrong: a message and an OK button.</summary>
public sealed class ErrorPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Error/ErrorPopup";
    public const string GenericMessage = "Something went wrong.\nPlease try again.";
    private const string LogTag = "ErrorPopup";

    public Text? contentText;
    public Button? okButton;
    public Action? onOkCallback;

    public void Initialize(string? message, string? buttonLabel, Action? onOk)
    {
        BrontelLog.Log(LogTag, "Initializing with error message");
        // Stored before the button is bound, so the handler finds this call's callback; null means
        // that OK has nothing to run besides the close.
        onOkCallback = onOk;
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(message);
            // The log gets the message as it was passed in, while the label shows the cleaned
            // text.
            BrontelLog.Log(LogTag, "Error message set: " + message);
        }

        if (Require(okButton, LogTag, nameof(okButton)))
        {
            SetLabel(okButton, Upper(buttonLabel));
            Bind(okButton, OnOkClicked);
        }

        ApplyStyle(PopupType.Error);
    }

    public void OnOkClicked()
    {
        BrontelLog.Log(LogTag, "OK button clicked");
        onOkCallback?.Invoke();
        Close();
    }

    public void Close() => ClosePopup();

    /// <summary>Shows the generic error with an OK that closes it.</summary>
    public static void ShowGeneric()
    {
        var manager = BrontelPopupManager.Instance;
        // When ShowPopup returns null, Initialize is skipped and no error is raised, so a caller
        // cannot tell from here whether the message was shown.
        manager.ShowPopup<ErrorPopup>(TemplatePath)?.Initialize(GenericMessage, "OK", manager.CloseCurrentPopup);
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "ErrorPopup", 720);
        var popup = panel.GameObject.AddComponent<ErrorPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Oops")];
        popup.contentText = PopupLook.Body(panel, 200, 220);
        popup.contentText.Alignment = TextAnchor.UpperCenter;
        popup.okButton = PopupLook.Button("OkButton", panel, "OK", new Vector2(0, 130), 820);
        popup.buttonImage = popup.okButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
