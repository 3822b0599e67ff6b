namespace Sdk.Core.Consent;

/// <summary>The forced-update screen's texts (remote "force_update_config"); each empty field takes its default.</summary>
public sealed class ForceUpdateConfig
{
    public const string DefaultContent = "A new version is available for a better gameplay experience.\nPlease update the game to continue playing.";
    public const string DefaultButtonText = "Update";
    public const string DefaultHelpshiftText = "Contact Support";

    public string? content = DefaultContent;
    public string? buttonText = DefaultButtonText;
    public string? helpshiftText = DefaultHelpshiftText;
}
