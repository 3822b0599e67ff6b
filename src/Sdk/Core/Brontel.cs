using System.Collections;
using Engine.Audio;
using Engine.Routines;
using Engine.Storage;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Platform;

namespace Sdk.Core;

/// <summary>
/// The SDK's static facade for the game, the ad mediation and the SDK's own screens. No failure crosses it as an
/// exception; calls made without the SDK core object log a warning and do nothing.
/// </summary>
public static partial class Brontel
{
    public const string InGameSoundKey = "brontel_in_game_sound_enabled";
    private const string CoreMissing = "The SDK core object is missing: place BrontelCore in the first scene.";

    public static event Action<string>? OnDeepLink;

    public static event Action? OnApplicationFocusTrue;

    public static event Action<string>? OnWebViewClosed;

    public static event Action? OnDismissOfferUI;

    public static event Action? OnOfferClosed;

    /// <summary>Starts the SDK session; the two flags are not read.</summary>
    public static void Init(bool isOldUser, bool gdprSupported)
    {
        BrontelLog.Log("BRONTEL", "Initializing SDK...");
        MetaDataUtils.GetInstance();
        if (Core() is { } core)
        {
            core.Init();
        }
    }

    public static bool IsInGameSoundEnabled() => Preferences.GetInt(InGameSoundKey, 1) != 0;

    public static void SetInGameSoundEnabled(bool enabled)
    {
        Preferences.SetInt(InGameSoundKey, enabled ? 1 : 0);
        Preferences.Save();
    }

    public static void OpenURL(string url) => SystemBrowser.Open(url);

    /// <summary>With the remote sound fix on, restarts the audio output 3 s after an ad, which may have taken it over.</summary>
    public static IEnumerator ResetSoundWithDelay()
    {
        if (BrontelCore.Instance is not { isSoundFixEnabled: true })
        {
            yield break;
        }

        yield return new WaitForSecondsRealtime(3f);
        if (!AudioListener.Pause)
        {
            AudioListener.Pause = true;
            AudioListener.Pause = false;
        }
    }

    public static void TriggerDeepLink(string url) => OnDeepLink?.Invoke(url);

    public static void TriggerApplicationFocusTrue() => OnApplicationFocusTrue?.Invoke();

    public static void TriggerWebViewClosed(string reason) => OnWebViewClosed?.Invoke(reason);

    public static void TriggerDismissOfferUI() => OnDismissOfferUI?.Invoke();

    public static void TriggerOfferClosed() => OnOfferClosed?.Invoke();

    /// <summary>Forgets the facade's subscribers, as a new process starts without them.</summary>
    internal static void Reset()
    {
        OnDeepLink = null;
        OnApplicationFocusTrue = null;
        OnWebViewClosed = null;
        OnDismissOfferUI = null;
        OnCollectibleClaimed = null;
        OnOfferClosed = null;
        OnLevelCompleted = null;
        ResetOffers();
    }

    /// <summary>The SDK core, or null with the missing-core warning.</summary>
    private static BrontelCore? Core()
    {
        var core = BrontelCore.Instance;
        if (core == null)
        {
            BrontelLog.LogWarning("BRONTEL", CoreMissing);
        }

        return core;
    }
}
