using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// A pooled sphere set: take one with <c>ObjectPoolGroup.Allocate&lt;BlobContainer&gt;()</c>, fill it and submit it once;
/// from then on the renderer (or the front door it went through) owns it and gives it back.
/// </summary>
public class BlobContainer : IBlobContainer, IPoolObject
{
    public virtual PooledList<Sphere> Spheres { get; private set; } = null!;

    public virtual int Index { get; set; } = -1;

    public virtual void OnAllocated() => Spheres = ObjectPoolGroup.Allocate<PooledList<Sphere>>();

    public virtual void OnReleased()
    {
        Spheres.Clear();
        ObjectPoolGroup.Release(Spheres);
    }

    public void Clear() => Spheres.Clear();
}
