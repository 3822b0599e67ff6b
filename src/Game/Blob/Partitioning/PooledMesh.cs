using Engine.Rendering;
using Game.Core.Pools;

namespace Game.Blob.Partitioning;

/// <summary>A pooled engine mesh for one drawn area; reused from frame to frame (cleared when lent again), never destroyed.</summary>
public sealed class PooledMesh : IPoolObject
{
    public const string MeshName = "render data mesh";

    public Mesh? Mesh { get; private set; }

    public int Index { get; set; } = -1;

    public void OnAllocated()
    {
        if (Mesh != null)
        {
            Mesh.Clear();
        }
        else
        {
            Mesh = new Mesh(MeshName);
        }
    }

    public void OnReleased()
    {
    }
}
