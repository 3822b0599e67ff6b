using System.Numerics;
using Game.Combat;
using Game.Core.Pools;

namespace Game.Skills.Movements;

/// <summary>
/// A movement that may come from the plain-object pools, so firing allocates nothing once the pools are warm: skills
/// take one per shot and the projectile disposes of it when it is fired again. One made with new is simply dropped.
/// </summary>
public abstract class PooledMovement<T> : IMovementComponent, IPoolObject, IDisposable
    where T : PooledMovement<T>, new()
{
    public int Index { get; set; } = -1;

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public abstract void Update(float dt, CharacterStats stats);

    public void OnAllocated()
    {
    }

    /// <summary>A free movement waits in a process-wide pool: what it refers to is let go here.</summary>
    public virtual void OnReleased()
    {
    }

    /// <summary>Gives a pooled movement back; it must not be used afterwards.</summary>
    public void Dispose()
    {
        if (Index >= 0)
        {
            ObjectPoolGroup.Release((T)this);
        }
    }

    protected static T FromPool() => ObjectPoolGroup.Allocate<T>();
}
