using Engine.Objects;
using Engine.Timing;

namespace Standins.Mediation;

/// <summary>
/// Drives the local mediation network once per frame, on real time, across scene loads; after the ad manager, so that
/// what the network delivers from other threads reaches the manager in the next frame.
/// </summary>
[ExecutionOrder(500)]
public sealed class LocalMediationHost : Behaviour
{
    public LocalMediationNetwork? Network { get; set; }

    protected override void Update() => Network?.Pump(Time.RealtimeSinceStartup);
}
