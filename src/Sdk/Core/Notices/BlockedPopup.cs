/*
 * Tells a user that the account is paused and offers one action. BuildTemplate lays out the panel
 * with its fixed title, and Initialize fills in the content, the warning and the button label and
 * keeps the caller's action. A click on the button runs that action and then closes the popup, so
 * the caller learns of the click through the callback alone.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>A blocked user: the backend's text and warning, and the button that asks to cancel the deletion request.</summary>
public sealed class BlockedPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Blocked/BlockedPopup";
    private const string LogTag = "BLOCKEDPopup";

    public Text? contentText;
    public Text? warningText;
    public Button? actionButton;
    /// <summary>
    /// Replaced by each Initialize call, so passing null later also drops an earlier action.
    /// </summary>
    public Action? onActionCallback;

    public void Initialize(string? content, string? warning, string? buttonLabel, Action? onAction)
    {
        BrontelLog.Log(LogTag, "Initializing");
        onActionCallback = onAction;
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(content);
            BrontelLog.Log(LogTag, "Content set: " + Preview(content));
        }

        if (Require(warningText, LogTag, nameof(warningText)))
        {
            // The warning goes to the label as received, with null shown as empty text; the
            // content above passes through CleanText first.
            warningText!.Content = warning ?? string.Empty;
            BrontelLog.Log(LogTag, "Warning set: " + warning);
        }

        if (Require(actionButton, LogTag, nameof(actionButton)))
        {
            SetLabel(actionButton, Upper(buttonLabel));
            Bind(actionButton, OnActionClicked);
        }

        ApplyStyle(PopupType.Blocked);
    }

    /// <summary>Its answer comes later: the action's request runs after the popup has closed.</summary>
    public void OnActionClicked()
    {
        BrontelLog.Log(LogTag, "Action button clicked");
        // The action is started before the close and its result is not waited for. With a null
        // callback the button simply closes the popup.
        onActionCallback?.Invoke();
        Close();
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "BlockedPopup", 1100);
        var popup = panel.GameObject.AddComponent<BlockedPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Account Paused")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 420);
        popup.warningText = PopupLook.Label("Warning", panel, 660, 200, PopupLook.SmallSize);
        popup.warningText.Color = PopupLook.Danger;
        popup.actionButton = PopupLook.Button("ActionButton", panel, "Continue", new Vector2(0, 130), 820);
        popup.buttonImage = popup.actionButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
