using System.Numerics;
using Engine.Mathematics;
using Engine.Memory;
using Engine.Rendering;

namespace Game.Combat.Enemies;

/// <summary>
/// What one enemy's draw of its parts found last frame, kept while their inputs stay the same: the batch each part
/// went to (a hit flash changes a colour, and with it the batch, for a moment) and its mesh and local matrix. Spares a
/// keyed look-up per part and the part's turn from Euler angles every frame.
/// </summary>
internal sealed class EnemyInstanceSlots
{
    // Cache lines of one entry of the parts' memo: a name, three vectors, a mesh and a matrix.
    private const int PartLines = 2;

    private (Mesh? Mesh, Color Color, int Layer, EnemyInstanceBatch? Batch)[] _batches = [];
    private (string? Name, Vector3 Position, Vector3 Size, Vector3 Rotation, Mesh? Mesh, Matrix4x4 Local)[] _parts = [];

    /// <summary>Asks for the memo of the first <paramref name="parts"/> parts ahead of their draw.</summary>
    public void FetchArrays(int parts)
    {
        CacheHint.Fetch(_parts, 1 + (parts * PartLines));
        CacheHint.Fetch(_batches, 1 + (parts / 2));
    }

    /// <summary>The batch of the part in <paramref name="slot"/>, found in <paramref name="batches"/> when its key changed.</summary>
    public EnemyInstanceBatch Batch(int slot, Mesh mesh, Color color, int layer, Dictionary<(Mesh Mesh, Color Color, int Layer), EnemyInstanceBatch> batches)
    {
        if (slot >= _batches.Length)
        {
            Array.Resize(ref _batches, Math.Max(slot + 1, _batches.Length * 2));
        }

        ref var entry = ref _batches[slot];
        if (entry.Batch != null && ReferenceEquals(entry.Mesh, mesh) && entry.Color == color && entry.Layer == layer)
        {
            return entry.Batch;
        }

        var batch = EnemyInstanceBatch.In(batches, mesh, color, layer);
        entry = (mesh, color, layer, batch);
        return batch;
    }

    /// <summary>The part's mesh and its scale, turn and offset from the body as one matrix.</summary>
    public (Mesh Mesh, Matrix4x4 Local) Part(int index, EnemyBodyPart part)
    {
        if (index >= _parts.Length)
        {
            Array.Resize(ref _parts, index + 1);
        }

        ref var entry = ref _parts[index];
        if (entry.Mesh == null || !ReferenceEquals(entry.Name, part.Mesh) || entry.Position != part.Position || entry.Size != part.Size || entry.Rotation != part.Rotation)
        {
            var local = Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(part.Rotation)) * Matrix4x4.CreateTranslation(part.Position);
            entry = (part.Mesh, part.Position, part.Size, part.Rotation, EnemyMeshes.Body(part.Mesh), local);
        }

        return (entry.Mesh!, entry.Local);
    }
}
