/*
 * Shows the no-connection notice with a single retry button. BuildTemplate creates the panel and
 * stores its parts in the component's fields; Initialize then fills in the text, label and
 * callback and binds the button to OnRetryClicked. A tap runs the callback first and decides about
 * closing afterwards, from a connection state read before the callback.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>No network: a retry button, which closes the popup only when the device was connected at the tap.</summary>
public sealed class NetworkOfflinePopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/NetworkOffline/NetworkOfflinePopup";
    public const string Content = "Looks like there's no internet connection.\nPlease check your connection and try again.";
    private const string LogTag = "NetworkOfflinePopup";

    public Text? contentText;
    public Button? retryButton;
    public Action? onRetryCallback;

    public void Initialize(string? content, string? buttonLabel, Action? onRetry)
    {
        BrontelLog.Log(LogTag, "Initializing");
        onRetryCallback = onRetry;
        // Each Require guards its own block, so when the text is not available the button is still
        // bound and the style still applied.
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(content);
            BrontelLog.Log(LogTag, "Content set: " + content);
        }

        if (Require(retryButton, LogTag, nameof(retryButton)))
        {
            SetLabel(retryButton, Upper(buttonLabel));
            Bind(retryButton, OnRetryClicked);
        }

        ApplyStyle(PopupType.NetworkOffline);
    }

    /// <summary>Still offline: the retry action puts a fresh popup in this one's place.</summary>
    public void OnRetryClicked()
    {
        BrontelLog.Log(LogTag, "Retry button clicked");
        // Read before the callback, which may take time or put another popup up. Read afterwards,
        // a connection that came back in between would lead to a close that does not match the
        // state at the tap.
        var connected = Utils.IsConnected();
        onRetryCallback?.Invoke();
        if (connected)
        {
            Close();
        }
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "NetworkOfflinePopup", 760);
        var popup = panel.GameObject.AddComponent<NetworkOfflinePopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "No Connection")];
        popup.contentText = PopupLook.Body(panel, 200, 260);
        popup.contentText.Alignment = TextAnchor.UpperCenter;
        popup.retryButton = PopupLook.Button("RetryButton", panel, "TRY AGAIN", new Vector2(0, 130), 820);
        popup.buttonImage = popup.retryButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
