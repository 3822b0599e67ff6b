namespace Sdk.Core.Settings;

/// <summary>One privacy action: its button's title, its kind ("URL", "DATA_REQUEST", "CCPA", "GDPR_AD_CONSENT", "CUSTOM_POPUP") and its payload as JSON text.</summary>
public sealed class SettingsActionResponse
{
    public string? title;
    public string? action;
    public string? payload;
}
