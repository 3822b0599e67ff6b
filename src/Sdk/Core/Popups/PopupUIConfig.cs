using System.Text.Json;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Core.Popups;

/// <summary>
/// Which popup kinds the remote value "popup_ui_config" keeps in-engine. Read once per process: without the value
/// every mapped kind is in-engine; a value that names only some kinds sends the others to the native dialog.
/// </summary>
public static class PopupUIConfig
{
    public const string RemoteConfigKey = "popup_ui_config";
    private const string Tag = "PopupUIConfig";

    private static PopupUIConfigData? _cachedConfig;
    private static bool _isInitialized;

    public static PopupUIConfigData DefaultConfig { get; } = new()
    {
        force_update = true,
        blocked = true,
        ccpa = true,
        gdpr = true,
        vppa = true,
        tos = true,
        pin = true,
        loading = true,
        error = true,
        settings = true,
        network_offline = true,
        collectibles = true,
        alert = true,
    };

    /// <summary>The field that governs each kind; InGameSettings, Social and AgeBlocked have none.</summary>
    public static IReadOnlyDictionary<PopupType, Func<PopupUIConfigData, bool?>> PopupConfigMap { get; } =
        new Dictionary<PopupType, Func<PopupUIConfigData, bool?>>
        {
            [PopupType.ForceUpdate] = c => c.force_update,
            [PopupType.Blocked] = c => c.blocked,
            [PopupType.Ccpa] = c => c.ccpa,
            [PopupType.Gdpr] = c => c.gdpr,
            [PopupType.Vppa] = c => c.vppa,
            [PopupType.Tos] = c => c.tos,
            [PopupType.Pin] = c => c.pin,
            [PopupType.Loading] = c => c.loading,
            [PopupType.Error] = c => c.error,
            [PopupType.Settings] = c => c.settings,
            [PopupType.NetworkOffline] = c => c.network_offline,
            [PopupType.Collectibles] = c => c.collectibles,
            [PopupType.Alert] = c => c.alert,
        };

    /// <summary>True when the configuration keeps the kind in-engine; false sends it to the native dialog.</summary>
    public static bool UseNewPopupSystem(PopupType type) =>
        PopupConfigMap.TryGetValue(type, out var field) && field(GetConfig()) == true;

    public static PopupUIConfigData GetConfig()
    {
        if (_isInitialized)
        {
            return _cachedConfig ?? DefaultConfig;
        }

        _isInitialized = true;
        var text = RemoteConfig.GetInstance().Get(RemoteConfigKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            _cachedConfig = DefaultConfig;
            return _cachedConfig;
        }

        try
        {
            _cachedConfig = SdkJson.Deserialize<PopupUIConfigData>(text) ?? DefaultConfig;
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(Tag, "Error parsing popup_ui_config: " + e.Message);
            _cachedConfig = DefaultConfig;
        }

        return _cachedConfig;
    }

    internal static void Reset()
    {
        _cachedConfig = null;
        _isInitialized = false;
    }
}
