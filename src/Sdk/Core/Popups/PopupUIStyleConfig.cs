using System.Text.Json;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Core.Popups;

/// <summary>The popups' remote styles ("popup_ui_style_config"): a map from popup kind name to colours, read once per process.</summary>
public static class PopupUIStyleConfig
{
    public const string RemoteConfigKey = "popup_ui_style_config";
    private const string Tag = "PopupUIStyleConfig";

    private static Dictionary<string, PopupStyleData> _cachedStyles = new(StringComparer.Ordinal);
    private static bool _isInitialized;

    public static IReadOnlyDictionary<PopupType, string> PopupTypeToKey { get; } =
        Enum.GetValues<PopupType>().ToDictionary(t => t, t => t.ToString());

    public static IReadOnlyDictionary<string, PopupStyleData> GetConfig()
    {
        if (_isInitialized)
        {
            return _cachedStyles;
        }

        _isInitialized = true;
        var text = RemoteConfig.GetInstance().Get(RemoteConfigKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return _cachedStyles;
        }

        try
        {
            var parsed = SdkJson.Deserialize<Dictionary<string, PopupStyleData>>(text);
            _cachedStyles = parsed != null ? new Dictionary<string, PopupStyleData>(parsed, StringComparer.Ordinal) : _cachedStyles;
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(Tag, "Error parsing popup_ui_style_config: " + e.Message);
        }

        return _cachedStyles;
    }

    public static PopupStyleData? GetStyle(PopupType type)
    {
        var key = PopupTypeToKey.TryGetValue(type, out var name) ? name : type.ToString();
        return GetConfig().TryGetValue(key, out var style) ? style : null;
    }

    internal static void Reset()
    {
        _cachedStyles = new Dictionary<string, PopupStyleData>(StringComparer.Ordinal);
        _isInitialized = false;
    }
}
