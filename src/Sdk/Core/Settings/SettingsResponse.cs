namespace Sdk.Core.Settings;

/// <summary>The privacy settings the backend offers this user: one button per action.</summary>
public sealed class SettingsResponse
{
    public List<SettingsActionResponse>? actions;
}
