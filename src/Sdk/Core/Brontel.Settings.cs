/*
 * Opens the privacy settings either in-engine or in the plugin's native view, and the in-game
 * settings popup. Both privacy paths show a loading state first, ask the core for the content
 * through GetSettingsContent and replace the loading state from its callbacks with the content or
 * an error. UseNewPopupSystem picks the path, but ShowSettingsViewInEngine can also be called
 * directly.
 */
using Sdk.Core.Logging;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Core.Remote;
using Sdk.Core.Settings;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Core;

/// <summary>The settings screens: the privacy settings view (from the menu) and the in-game settings popup.</summary>
public static partial class Brontel
{
    /// <summary>Asks the backend for this user's privacy actions and shows them; a new request each time.</summary>
    public static void ShowSettingsView()
    {
        if (UseNewPopupSystem(PopupType.Settings))
        {
            BrontelLog.Log("BRONTEL", "ShowSettings - Using New Popup System");
            ShowSettingsViewInEngine();
            return;
        }

        if (Core() is not { } core)
        {
            return;
        }

        var id = core.State.userId;
        // A function and not a stored value, so each state of the view asks again; the consent
        // platform may finish starting while the request runs.
        bool ShowCmp() => core.UsercentricsBrontelAdapter?.GetIsUcInitialized() ?? false;
        BrontelAndroid.ShowSettingsViewOnUiThread("LOADING", string.Empty, ShowCmp(), id);
        core.GetSettingsContent(
            response =>
            {
                if (response.responseCode == 200)
                {
                    // A 200 without data still counts as content, shown as an empty object; the
                    // in-engine path treats it as an error.
                    BrontelAndroid.ShowSettingsViewOnUiThread("CONTENT", response.data == null ? "{}" : SdkJson.Serialize(response.data), ShowCmp(), id);
                    return;
                }

                BrontelAndroid.ShowSettingsViewOnUiThread("ERROR", string.Empty, ShowCmp(), id);
                EngineLog.Info("Settings Error: " + response.responseCode + " " + response.errorMessage);
            },
            error =>
            {
                BrontelAndroid.ShowSettingsViewOnUiThread("ERROR", string.Empty, ShowCmp(), id);
                EngineLog.Info("Settings Error: " + error);
            });
    }

    public static void ShowSettingsViewInEngine()
    {
        var manager = BrontelPopupManager.Instance;
        manager.ShowPopup<LoadingPopup>(LoadingPopup.TemplatePath)?.Initialize(LoadingPopup.DefaultText, 5f);
        if (Core() is not { } core)
        {
            // The loading popup has already been requested at this point, so it has to be closed
            // before the error shows.
            manager.CloseCurrentPopup();
            ErrorPopup.ShowGeneric();
            return;
        }

        core.GetSettingsContent(
            response =>
            {
                // Must come first: it closes whichever popup is current, so after the next popup
                // opens it would hit that one instead of the loading popup.
                manager.CloseCurrentPopup();
                if (response is { responseCode: 200, data: { } data })
                {
                    ShowSettingsContentInEngine(data);
                }
                else
                {
                    ErrorPopup.ShowGeneric();
                }
            },
            _ =>
            {
                manager.CloseCurrentPopup();
                ErrorPopup.ShowGeneric();
            });
    }

    public static void ShowSettingsContentInEngine(SettingsResponse data)
    {
        var popup = BrontelPopupManager.Instance.ShowPopup<SettingsPopup>(SettingsPopup.TemplatePath);
        if (popup == null)
        {
            EngineLog.Error("[Brontel] Failed to show settings popup");
            return;
        }

        // The popup also opens without a core, then with no user id and with false for the consent
        // platform.
        var core = BrontelCore.Instance;
        popup.Initialize(data, core?.State.userId, core?.UsercentricsBrontelAdapter?.GetIsUcInitialized() ?? false, OnCmpButtonClicked);
    }

    /// <summary>The consent platform's detailed settings.</summary>
    public static void OnCmpButtonClicked() => BrontelCore.Instance?.UsercentricsBrontelAdapter?.ShowSecondLayer();

    public static void ShowInGameSettingsPopup(Action<bool>? onVibrationChanged, Action<bool>? onSoundChanged, Action? onChatRequested, Action? onRestorePurchasesRequested)
    {
        var popup = BrontelPopupManager.Instance.ShowPopup<InGameSettingsPopup>(InGameSettingsPopup.TemplatePath);
        if (popup == null)
        {
            BrontelLog.LogError("BRONTEL", "Failed to show in-game settings popup");
            return;
        }

        // Sound comes before vibration here, the reverse of this method's own parameters; both
        // callbacks have the same type, so the compiler would not notice a swap.
        popup.Initialize(
            RemoteConfig.GetInstance().GetBool("brontel_chat_enabled", false),
            BrontelCore.Instance?.GetOpenResponse().internal_config?.helpshift_enabled ?? false,
            onChatRequested,
            onRestorePurchasesRequested,
            onSoundChanged,
            onVibrationChanged);
    }
}
