using Engine.Objects;

namespace Standins.Store;

/// <summary>Gives the stand-in store its frames (its initialisation takes a few), across scene loads.</summary>
internal sealed class StoreServiceClock : Behaviour
{
    public StoreService? Service { get; set; }

    protected override void Update() => Service?.Tick();
}
