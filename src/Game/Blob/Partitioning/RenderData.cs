using System.Numerics;
using Game.Core.Pools;

namespace Game.Blob.Partitioning;

/// <summary>One drawn area of a sphere set: its spheres as (centre, 1 / radius), their colours, and its proxy mesh. Lives one frame.</summary>
public sealed class RenderData
{
    public RenderData()
    {
        SphereData = ObjectPoolGroup.Allocate<PooledList<Vector4>>();
        ColorData = ObjectPoolGroup.Allocate<PooledList<Vector4>>();
        Mesh = ObjectPoolGroup.Allocate<PooledMesh>();
    }

    public PooledList<Vector4> SphereData { get; }

    public PooledList<Vector4> ColorData { get; }

    public PooledMesh Mesh { get; }

    /// <summary>The area's sphere count; −1 once released.</summary>
    public int SphereCount { get; set; }

    public bool Destroyed { get; private set; }

    /// <summary>Gives the mesh, the colours and the spheres back to their pools.</summary>
    public void Release()
    {
        if (Destroyed)
        {
            return;
        }

        ObjectPoolGroup.Release(Mesh);
        ObjectPoolGroup.Release(ColorData);
        ObjectPoolGroup.Release(SphereData);
        Destroyed = true;
        SphereCount = -1;
    }
}
