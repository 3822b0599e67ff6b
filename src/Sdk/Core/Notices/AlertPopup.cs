/*
 * Shows a plain message that the user dismisses with OK. BuildTemplate creates the panel and fills
 * the widget fields, Initialize puts the cleaned title and message into them and binds the button,
 * and a click runs OnOkClicked, which ends in ClosePopup. The template's title is empty, so the
 * title has to come through Initialize.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>A notice with a title, a message and an OK button.</summary>
public sealed class AlertPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/AlertPopup/AlertPopup";
    private const string LogTag = "AlertPopup";

    public Text? contentText;
    public Button? okButton;

    public void Initialize(string? title, string? message)
    {
        BrontelLog.Log(LogTag, "Initializing");
        // The pattern also rejects a null first entry, so a panel without a title label skips the
        // title and still gets its message and button.
        if (titleTexts.Length > 0 && titleTexts[0] is { } titleLabel)
        {
            titleLabel.Content = HyperlinkUtils.CleanText(title);
        }

        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(message);
        }

        if (Require(okButton, LogTag, nameof(okButton)))
        {
            Bind(okButton, OnOkClicked);
        }

        ApplyStyle(PopupType.Alert);
    }

    public void OnOkClicked()
    {
        // Unbinding before the close keeps a second click from closing twice.
        okButton?.OnClick.RemoveAllListeners();
        Close();
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "AlertPopup", 760);
        var popup = panel.GameObject.AddComponent<AlertPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, string.Empty)];
        popup.contentText = PopupLook.Body(panel, 200, 260);
        popup.contentText.Alignment = TextAnchor.UpperCenter;
        popup.okButton = PopupLook.Button("OkButton", panel, "OK", new Vector2(0, 130), 820);
        popup.buttonImage = popup.okButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
