/*
 * Runs the follow-for-coins flow around a remote account list that is read once and then held in
 * static state. ShowSocialPopup words the popup from the active accounts' rewards, and a tap on an
 * account reaches SocialButtonClick, which records the platform and opens its page. When the
 * application regains focus, CheckSocialRewardOnFocus consumes that record, stores the reward as
 * taken in Preferences and raises OnSocialPopupRewardGrant. The class adds no coins itself; it
 * only raises that event, so a subscriber has to be in place before the player returns.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using Sdk.Core.Remote;

namespace Sdk.Core.SocialMedia;

/// <summary>
/// Invites the player to follow the game's accounts: a remote list names them, a tap opens one, and the first
/// return to the game afterwards grants that account's coins once per device.
/// </summary>
public static class BrontelSocialIntegration
{
    public const string Tag = "BrontelSocialIntegration";
    public const string ConfigKey = "vexor_social_popup_config";
    public const string PlainContent = "Follow us for updates and giveaways.";
    public const string SameRewardContent = "Follow us for updates, giveaways, and {0} coins just for hopping on board.";
    public const string UpToRewardContent = "Follow us for updates, giveaways, and up to {0} coins just for hopping on board.";

    /// <summary>
    /// Values must stay lower case, because GetActiveButtons lowers the remote name before
    /// searching them. Unknown has no entry, so Find returns null for it and it can be neither
    /// opened nor rewarded.
    /// </summary>
    public static readonly IReadOnlyDictionary<SocialMediaType, string> PlatformNames = new Dictionary<SocialMediaType, string>
    {
        [SocialMediaType.Instagram] = "instagram",
        [SocialMediaType.Facebook] = "facebook",
        [SocialMediaType.TikTok] = "tiktok",
        [SocialMediaType.Reddit] = "reddit",
    };

    /// <summary>
    /// Set together with _lastOpenedPlatform by a tap and cleared together on the next focus
    /// return. One platform is held at a time, so a second tap before that return replaces the
    /// first.
    /// </summary>
    private static bool _hasOpenedSocialApp;
    private static SocialMediaType _lastOpenedPlatform = SocialMediaType.Unknown;
    private static SocialButtonList? _cachedConfig;
    /// <summary>
    /// Tells "not read yet" from "read, but missing or unparsable"; _cachedConfig is null in both
    /// cases.
    /// </summary>
    private static bool _isConfigLoaded;
    private static bool _subscribed;

    /// <summary>
    /// Carries only the platform; a handler can get the amount from GetReward.
    /// </summary>
    public static event Action<SocialMediaType>? OnSocialPopupRewardGrant;

    public static void ShowSocialPopup()
    {
        Subscribe();
        var popup = BrontelPopupManager.Instance.ShowPopup<SocialPopup>(SocialPopup.TemplatePath);
        if (popup == null)
        {
            return;
        }

        // With no usable account the popup still opens with the plain text, and no show event is
        // sent.
        var active = GetActiveButtons();
        if (active.Count == 0)
        {
            popup.Initialize(PlainContent);
            return;
        }

        // Rewards of 50 and 50 give "and 50 coins", 50 and 100 give "up to 100 coins", and all
        // zero gives the plain text, which names no amount.
        var info = GetRewardInfo(active);
        var content = info.MaxReward == 0 ? PlainContent
            : string.Format(CultureInfo.InvariantCulture, info.AllSame ? SameRewardContent : UpToRewardContent, info.MaxReward);
        popup.Initialize(content);
        Brontel.Event("vexor_socials_show_popup", -1, Params.New().Set("socialButtons", string.Join(',', active.Select(b => b.name))), string.Empty);
    }

    public static SocialButtonList? GetConfig()
    {
        if (_isConfigLoaded)
        {
            return _cachedConfig;
        }

        // Set before the read, so a missing or malformed value is not tried again. The remote
        // value must therefore be available by the first call; one that arrives later is not seen
        // until Reset.
        _isConfigLoaded = true;
        var text = RemoteConfig.GetInstance().Get(ConfigKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            _cachedConfig = SdkJson.Deserialize<SocialButtonList>(text);
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(Tag, "Error parsing social media config: " + e.Message);
        }

        return _cachedConfig;
    }

    /// <summary>
    /// Keeps the list's order, which decides the button positions in SocialPopup. An entry needs
    /// the active flag, a name found in PlatformNames in any letter case, and a URL; null entries
    /// are dropped.
    /// </summary>
    public static List<SocialButtonData> GetActiveButtons() =>
        (GetConfig()?.buttons ?? [])
            .Where(b => b is { active: true } && PlatformNames.Values.Contains((b.name ?? string.Empty).ToLowerInvariant()) && !string.IsNullOrEmpty(b.url))
            .Select(b => b!)
            .ToList();

    public static RewardInfo GetRewardInfo(IEnumerable<SocialButtonData?> buttons)
    {
        // Negative rewards count as 0, as in GetReward, so the advertised amount matches the
        // granted one.
        var rewards = buttons.Where(b => b != null).Select(b => Math.Max(b!.reward, 0)).ToList();
        return rewards.Count == 0 ? new RewardInfo(0, true) : new RewardInfo(rewards.Max(), rewards.All(r => r == rewards[0]));
    }

    public static bool IsSocialEnabled(SocialMediaType type) => Find(type) is { active: true } button && !string.IsNullOrEmpty(button.url);

    public static int GetReward(SocialMediaType type) => Find(type) is { active: true } button ? Math.Max(button.reward, 0) : 0;

    public static string? GetUrl(SocialMediaType type) => Find(type) is { active: true } button ? button.url : null;

    /// <summary>
    /// When nothing matches, FirstOrDefault yields a default pair whose key is 0, which is
    /// Instagram. The test for a non-null Value catches that and returns Unknown instead.
    /// </summary>
    public static SocialMediaType ParsePlatform(string? name) =>
        PlatformNames.FirstOrDefault(p => string.Equals(p.Value, name, StringComparison.OrdinalIgnoreCase)) is { Value: not null } match ? match.Key : SocialMediaType.Unknown;

    public static void SocialButtonClick(SocialMediaType type)
    {
        Subscribe();
        if (!IsSocialEnabled(type) || GetUrl(type) is not { Length: > 0 } url)
        {
            return;
        }

        // Recorded before the page opens, so the record is already there when focus comes back.
        _hasOpenedSocialApp = true;
        _lastOpenedPlatform = type;
        Brontel.Event("vexor_socials_button_click", -1, Params.New().Set("socialApp", type.ToString()), string.Empty);
        BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Opening social media URL for {0}: {1}", type, url));
        Brontel.OpenURL(url);
    }

    /// <summary>The first return after an account was opened grants its reward, once per device.</summary>
    public static void CheckSocialRewardOnFocus()
    {
        // Focus also returns for reasons unrelated to this flow; without a recorded tap there is
        // nothing to grant.
        if (!_hasOpenedSocialApp || _lastOpenedPlatform == SocialMediaType.Unknown)
        {
            return;
        }

        var platform = _lastOpenedPlatform;
        if (HasReceivedSocialReward(platform))
        {
            BrontelLog.Log(Tag, "Reward already received for " + platform);
        }
        else
        {
            // Saved before the handlers run, so HasReceivedSocialReward is already true inside
            // them and a later return cannot grant the same platform again.
            MarkSocialRewardReceived(platform);
            OnSocialPopupRewardGrant?.Invoke(platform);
            var reward = GetReward(platform);
            BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Reward granted for {0}: {1} coins", platform, reward));
            Brontel.Event("vexor_socials_reward_grant", -1, Params.New().Set("platform", platform.ToString()).Set("reward", reward), string.Empty);
        }

        // Cleared whether or not a reward was granted, so one tap is checked on one return only.
        _hasOpenedSocialApp = false;
        _lastOpenedPlatform = SocialMediaType.Unknown;
    }

    public static bool HasReceivedSocialReward(SocialMediaType type) => Preferences.GetInt(RewardKey(type), 0) == 1;

    public static void MarkSocialRewardReceived(SocialMediaType type)
    {
        Preferences.SetInt(RewardKey(type), 1);
        Preferences.Save();
    }

    /// <summary>
    /// Sets the in-memory state back, so the next GetConfig reads the remote value again. The taken
    /// marks in Preferences stay.
    /// </summary>
    internal static void Reset()
    {
        _hasOpenedSocialApp = false;
        _lastOpenedPlatform = SocialMediaType.Unknown;
        _cachedConfig = null;
        _isConfigLoaded = false;
        _subscribed = false;
        OnSocialPopupRewardGrant = null;
    }

    /// <summary>
    /// Built from the enum member's name, for example "social_reward_TikTok". Renaming a member
    /// changes its key, and devices that already took the reward would be granted it again.
    /// </summary>
    private static string RewardKey(SocialMediaType type) => "social_reward_" + type;

    /// <summary>
    /// The first entry with the platform's name decides, active or not; the callers check the
    /// active flag themselves.
    /// </summary>
    private static SocialButtonData? Find(SocialMediaType type) =>
        PlatformNames.TryGetValue(type, out var name)
            ? GetConfig()?.buttons?.FirstOrDefault(b => b != null && string.Equals(b.name, name, StringComparison.OrdinalIgnoreCase))
            : null;

    // The type's first use subscribes it to focus returns.
    private static void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }

        // Both the popup and each tap call this method; the flag keeps them from adding the
        // handler repeatedly.
        _subscribed = true;
        Brontel.OnApplicationFocusTrue += CheckSocialRewardOnFocus;
    }
}
