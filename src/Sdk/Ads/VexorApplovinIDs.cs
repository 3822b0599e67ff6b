using System.Text.Json;
using Engine.Content;
using Sdk.Core;

namespace Sdk.Ads;

/// <summary>
/// The mediation's per-game ids: its SDK key, the ad units of each format (single, bid-floor trios and their test
/// twins, post-bid chains), the pre-bidder's ids and the price-floor parameter name. Read from the settings file
/// <see cref="SettingsPath"/>; a missing file leaves them empty. The SDK key is a secret: never log or show it.
/// </summary>
public sealed class VexorApplovinIDs
{
    public const string SettingsPath = "data/sdk/mediation_ids.json";
    private static VexorApplovinIDs? _current;

    public string AppKey = string.Empty;

    public string BannerAdUnitAndroid = string.Empty;
    public string InterstitialAdUnitAndroid = string.Empty;
    public string RewardedAdUnitAndroid = string.Empty;

    public string InterstitialHighAdUnitAndroid = string.Empty;
    public string InterstitialMidAdUnitAndroid = string.Empty;
    public string InterstitialNormalAdUnitAndroid = string.Empty;
    public string RewardedHighAdUnitAndroid = string.Empty;
    public string RewardedMidAdUnitAndroid = string.Empty;
    public string RewardedNormalAdUnitAndroid = string.Empty;

    public string TestInterstitialHighAdUnitAndroid = string.Empty;
    public string TestInterstitialMidAdUnitAndroid = string.Empty;
    public string TestInterstitialNormalAdUnitAndroid = string.Empty;
    public string TestRewardedHighAdUnitAndroid = string.Empty;
    public string TestRewardedMidAdUnitAndroid = string.Empty;
    public string TestRewardedNormalAdUnitAndroid = string.Empty;

    public string PostbidInterstitialAndroidAdunitA = string.Empty;
    public string PostbidInterstitialAndroidAdunitB = string.Empty;
    public string PostbidInterstitialAndroidAdunitC = string.Empty;
    public string PostbidRewardedAndroidAdunitA = string.Empty;
    public string PostbidRewardedAndroidAdunitB = string.Empty;
    public string PostbidRewardedAndroidAdunitC = string.Empty;

    public string AmazonAppIdAndroid = string.Empty;
    public string AmazonBannerSlotIdAndroid = string.Empty;
    public string AmazonInterstitialVideoSlotIdAndroid = string.Empty;
    public string AmazonRewardedVideoSlotIdAndroid = string.Empty;

    /// <summary>The advertising network's application id; nothing reads it.</summary>
    public string GoogleAndroidId = string.Empty;

    public string BannerAdUnitIos = string.Empty;
    public string InterstitialAdUnitIos = string.Empty;
    public string RewardedAdUnitIos = string.Empty;
    public string InterstitialHighAdUnitIos = string.Empty;
    public string InterstitialMidAdUnitIos = string.Empty;
    public string InterstitialNormalAdUnitIos = string.Empty;
    public string RewardedHighAdUnitIos = string.Empty;
    public string RewardedMidAdUnitIos = string.Empty;
    public string RewardedNormalAdUnitIos = string.Empty;
    public string TestInterstitialHighAdUnitIos = string.Empty;
    public string TestInterstitialMidAdUnitIos = string.Empty;
    public string TestInterstitialNormalAdUnitIos = string.Empty;
    public string TestRewardedHighAdUnitIos = string.Empty;
    public string TestRewardedMidAdUnitIos = string.Empty;
    public string TestRewardedNormalAdUnitIos = string.Empty;
    public string PostbidInterstitialIosAdunitA = string.Empty;
    public string PostbidInterstitialIosAdunitB = string.Empty;
    public string PostbidInterstitialIosAdunitC = string.Empty;
    public string PostbidRewardedIosAdunitA = string.Empty;
    public string PostbidRewardedIosAdunitB = string.Empty;
    public string PostbidRewardedIosAdunitC = string.Empty;
    public string AmazonAppIdIos = string.Empty;
    public string AmazonBannerSlotIdIos = string.Empty;
    public string AmazonInterstitialVideoSlotIdIos = string.Empty;
    public string AmazonRewardedVideoSlotIdIos = string.Empty;
    public string GoogleIosId = string.Empty;

    /// <summary>The built-in default of the remote "max_price_floor_extra_param_key": the network's price-floor parameter.</summary>
    public string PriceFloorExtraParamKey = string.Empty;

    /// <summary>The fully qualified name of the ad kit's native controller class.</summary>
    public string NativeControllerClass = string.Empty;

    public static VexorApplovinIDs Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    /// <summary>Forgets the ids read, so the next use reads the settings file again.</summary>
    internal static void Reset() => _current = null;

    private static VexorApplovinIDs Load()
    {
        try
        {
            if (Assets.Exists(SettingsPath))
            {
                return SdkJson.Deserialize<VexorApplovinIDs>(Assets.ReadText(SettingsPath)) ?? new();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or ContentException)
        {
            // The reason only: the file holds the SDK key.
            Engine.Logging.Log.Warning($"Mediation settings '{SettingsPath}' could not be read ({e.GetType().Name}); the ids stay empty.");
        }

        return new();
    }
}
