using Sdk.Core;
using Sdk.Core.Adapters;
using EngineLog = Engine.Logging.Log;

namespace Standins;

/// <summary>What every loader does: register its adapter with the SDK core, or warn when the core is not there yet.</summary>
internal static class AdapterLoader
{
    public static void Register(string service, Func<IBrontelAdapter> create)
    {
        if (BrontelCore.Instance is not { } core)
        {
            EngineLog.Warning("Brontel-" + service + " failed to load due to uninitialized BrontelCore. Check scene loading order.");
            return;
        }

        core.AddAdapters(create());
    }
}
