using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>One frame's sphere set as the renderer reads it.</summary>
public interface IBlobContainer
{
    PooledList<Sphere> Spheres { get; }
}
