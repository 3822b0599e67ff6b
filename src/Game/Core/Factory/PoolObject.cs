using Engine.Objects;

namespace Game.Core.Factory;

/// <summary>Marks an instance that the object factory made and names the template whose pool takes it back.</summary>
public sealed class PoolObject : Component
{
    /// <summary>Set once when the factory creates the instance. Not a content field, so a plain clone of an instance is not taken for one.</summary>
    public GameObject? Template { get; internal set; }

    /// <summary>True while the instance waits on its pool's free list; guards against a second release.</summary>
    internal bool InPool { get; set; }
}
