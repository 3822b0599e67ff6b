/*
 * Presents one gift at a time and reports its acceptance to BrontelCore. Initialize sets the
 * message and the button's label and handler; a click sends the "OK" response and then asks the
 * core whether another gift is waiting. If one is, the popup stays open for it, otherwise it
 * closes.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>A gift from the backend: its message and a confirm button that takes it.</summary>
public sealed class CollectiblesPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Collectibles/CollectiblesPopup";
    private const string LogTag = "CollectiblesPopup";

    public Text? contentText;
    public Button? confirmButton;

    public void Initialize(string? message, string? buttonLabel)
    {
        BrontelLog.Log(LogTag, "Initializing");
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(message);
        }

        if (Require(confirmButton, LogTag, nameof(confirmButton)))
        {
            SetLabel(confirmButton, buttonLabel);
            Bind(confirmButton, OnConfirmClicked);
        }

        ApplyStyle(PopupType.Collectibles);
    }

    /// <summary>Takes the gift; the next one, when there is one, is shown in this popup's place.</summary>
    public void OnConfirmClicked()
    {
        // Unbound before the response is sent, so a double click cannot take the same gift twice.
        // The button does nothing more until Initialize binds it again.
        confirmButton?.OnClick.RemoveAllListeners();
        var core = BrontelCore.Instance;
        core?.ReceiveCollectibleResponse("OK");
        // Asked after the response, so it sees the state which that call left behind. A null core
        // or null Collectibles makes the left side null, which differs from true, so the popup
        // closes in those cases too.
        if (core?.Collectibles?.HasPendingCollectible != true)
        {
            ClosePopup();
        }
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "CollectiblesPopup", 760);
        var popup = panel.GameObject.AddComponent<CollectiblesPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "A Gift For You")];
        popup.contentText = PopupLook.Body(panel, 200, 260);
        popup.contentText.Alignment = TextAnchor.UpperCenter;
        popup.confirmButton = PopupLook.Button("ConfirmButton", panel, "CLAIM", new Vector2(0, 130), 820);
        popup.buttonImage = popup.confirmButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
