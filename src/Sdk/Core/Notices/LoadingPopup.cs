/*
 * Shows a waiting text and can close itself after a delay. Initialize sets the text and background
 * and may start the AutoClose coroutine, whose handle is kept in one field so that a new delay, a
 * manual Close or disabling the object can cancel it. Closing goes through the popup manager,
 * which is given this popup's own GameObject.
 */
using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Sdk.Core.Logging;
using Sdk.Core.Popups;

namespace Sdk.Core.Notices;

/// <summary>A short wait with a text; it may close itself after some seconds of real time.</summary>
public sealed class LoadingPopup : Behaviour
{
    public const string TemplatePath = "BrontelUI/Loading/LoadingPopup";
    public const string DefaultText = "Loading...";
    private const string LogTag = "LoadingPopup";

    public Text? loadingText;
    public Image? popupBackgroundImage;

    private Coroutine? _autoCloseRoutine;

    public void Initialize(string? text, float autoCloseSeconds)
    {
        BrontelLog.Log(LogTag, "Showing loading");
        if (loadingText != null)
        {
            loadingText.Content = text ?? string.Empty;
        }

        PopupStyleApplier.ApplyBackground(PopupType.Loading, popupBackgroundImage);
        // Zero or a negative value starts no timer. A positive one replaces a running timer: after
        // 5 and then 10 seconds, only the 10 second wait remains.
        if (autoCloseSeconds > 0)
        {
            StopAutoClose();
            _autoCloseRoutine = StartCoroutine(AutoClose(autoCloseSeconds));
        }
    }

    public void Close()
    {
        StopAutoClose();
        BrontelLog.Log(LogTag, "Closing");
        BrontelPopupManager.Instance.ClosePopup(GameObject);
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "LoadingPopup", 300, 700);
        var popup = panel.GameObject.AddComponent<LoadingPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.loadingText = PopupLook.Label("LoadingText", panel, 60, 180, PopupLook.BodySize, TextAnchor.MiddleCenter);
        popup.loadingText.Content = DefaultText;
        return panel.GameObject;
    }

    /// <summary>
    /// A disabled popup must not be closed later by a timer left over from its last showing.
    /// </summary>
    protected override void OnDisable() => StopAutoClose();

    private void StopAutoClose()
    {
        if (_autoCloseRoutine != null)
        {
            StopCoroutine(_autoCloseRoutine);
            _autoCloseRoutine = null;
        }
    }

    private IEnumerator AutoClose(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Cleared before Close, because Close calls StopAutoClose, which would otherwise try to
        // stop the coroutine that is running this very code.
        _autoCloseRoutine = null;
        BrontelLog.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Auto-closing after {0} seconds", seconds));
        Close();
    }
}
