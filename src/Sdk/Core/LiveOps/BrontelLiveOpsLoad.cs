using Engine.Logging;

namespace Sdk.Core.LiveOps;

/// <summary>Registers the live-operations adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelLiveOpsLoad
{
    public static void Load()
    {
        if (BrontelCore.Instance is not { } core)
        {
            Log.Warning("Brontel-Liveops failed to load due to uninitialized BrontelCore. Check scene loading order.");
            return;
        }

        core.AddAdapters(new BrontelLiveOpsManager());
    }
}
