namespace Sdk.Core;

/// <summary>
/// The per-game ids of a build: backend game id and signing secret, bundle name, the outside services' ids and the
/// support address.
/// Read from the settings file <see cref="SettingsPath"/> in the assets folder; a missing file leaves them empty.
/// The secret is only ever used as a signing key: never log or show it.
/// </summary>
public sealed class BrontelThirdPartyIds
{
    public const string SettingsPath = "data/sdk/brontel_ids.json";
    private static BrontelThirdPartyIds? _current;

    public string GameId = string.Empty;
    public string GameSecret = string.Empty;
    public string BundleName = string.Empty;
    public string FacebookAppId = string.Empty;
    public string FacebookClientToken = string.Empty;
    public string AdjustAppKey = string.Empty;
    public string HelpShiftDomainAndroid = string.Empty;
    public string HelpShiftAppIdAndroid = string.Empty;
    public string HelpShiftDomainIos = string.Empty;
    public string HelpShiftAppIdIos = string.Empty;

    /// <summary>The publisher's support mail address.</summary>
    public string SupportEmail = string.Empty;

    /// <summary>The consent platform's ruleset id (14 characters) and the image its banner shows at the top.</summary>
    public string UsercentricsRulesetId = string.Empty;
    public string UsercentricsHeaderImageUrl = string.Empty;

    public static BrontelThirdPartyIds Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    /// <summary>Forgets the ids read, so the next use reads the settings file again.</summary>
    internal static void Reset() => _current = null;

    private static BrontelThirdPartyIds Load()
    {
        try
        {
            if (Engine.Content.Assets.Exists(SettingsPath))
            {
                return SdkJson.Deserialize<BrontelThirdPartyIds>(Engine.Content.Assets.ReadText(SettingsPath)) ?? new();
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or Engine.Content.ContentException)
        {
            // The reason only: the file holds the secret.
            Engine.Logging.Log.Warning($"SDK settings '{SettingsPath}' could not be read ({e.GetType().Name}); the ids stay empty.");
        }

        return new();
    }
}
