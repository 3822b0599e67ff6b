/*
 * Registers a new VexorBrontelManager with BrontelCore, which must be initialised first; with no
 * Instance it only logs a warning and returns.
 */
using Sdk.Ads.Revenue;
using Sdk.Core;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Ads.Adapters;

/// <summary>The first scene's loader of the lifetime-value adapter.</summary>
public static class VexorAdsLoad
{
    public static void FirstSceneLoading()
    {
        if (BrontelCore.Instance is not { } core)
        {
            EngineLog.Warning("VexorAds failed to load due to uninitialized BrontelCore. Check scene loading order.");
            return;
        }

        core.AddAdapters(new VexorBrontelManager());
    }
}
