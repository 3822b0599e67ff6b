using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Combat.Enemies;

/// <summary>The world matrices of one frame's instances that share a mesh, a colour and a layer.</summary>
internal sealed class EnemyInstanceBatch
{
    private Matrix4x4[] _chunk = [];

    public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[64];

    public int Count { get; set; }

    /// <summary>The batch of <paramref name="batches"/> for the key, made when it has none yet.</summary>
    public static EnemyInstanceBatch In(Dictionary<(Mesh Mesh, Color Color, int Layer), EnemyInstanceBatch> batches, Mesh mesh, Color color, int layer)
    {
        if (!batches.TryGetValue((mesh, color, layer), out var batch))
        {
            batch = new EnemyInstanceBatch();
            batches.Add((mesh, color, layer), batch);
        }

        return batch;
    }

    /// <summary>The slot of one more instance, for the caller to fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref Matrix4x4 Next()
    {
        if (Count == Matrices.Length)
        {
            Grow();
        }

        return ref Matrices[Count++];
    }

    /// <summary>The matrices from <paramref name="start"/> (past the first draw's), copied into an array that starts with them.</summary>
    public Matrix4x4[] Chunk(int start, int count)
    {
        if (_chunk.Length < count)
        {
            _chunk = new Matrix4x4[Graphics.MaxInstanceCount];
        }

        Array.Copy(Matrices, start, _chunk, 0, count);
        return _chunk;
    }

    private void Grow()
    {
        var grown = new Matrix4x4[Matrices.Length * 2];
        Array.Copy(Matrices, grown, Count);
        Matrices = grown;
    }
}
