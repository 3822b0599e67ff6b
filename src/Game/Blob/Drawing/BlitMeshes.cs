using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>
/// The meshes the partitioned methods blit their sets through, one per set of a drawing, kept from one drawing to the
/// next: a compose step draws them a frame after they were filled.
/// </summary>
internal sealed class BlitMeshes
{
    public const string MeshName = "blob blit mesh";

    private readonly List<Mesh> _meshes = [];
    private int _used;

    /// <summary>Starts a drawing: the meshes are filled again from the first.</summary>
    public void Rewind() => _used = 0;

    /// <summary>The next mesh of this drawing, to be filled by the caller.</summary>
    public Mesh Next()
    {
        if (_used == _meshes.Count)
        {
            _meshes.Add(new Mesh(MeshName));
        }

        return _meshes[_used++];
    }
}
