/*
 * Registers a new BrontelAdsManager with BrontelCore, whose Instance must already exist; otherwise
 * it logs a warning and adds nothing.
 */
using Sdk.Core;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Ads.Adapters;

/// <summary>The first scene's loader of the ad manager's adapter.</summary>
public static class BrontelAdsLoad
{
    public static void FirstSceneLoading()
    {
        if (BrontelCore.Instance is not { } core)
        {
            EngineLog.Warning("Brontel-Ads failed to load due to uninitialized BrontelCore. Check scene loading order.");
            return;
        }

        core.AddAdapters(new BrontelAdsManager());
    }
}
