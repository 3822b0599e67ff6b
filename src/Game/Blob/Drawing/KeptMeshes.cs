using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>
/// Meshes the renderer fills during a drawing, kept from one drawing to the next and refilled in place: the queued
/// draws read them when the cameras draw (a compose step draws the blit meshes a frame after they were filled).
/// </summary>
internal sealed class KeptMeshes(string meshName)
{
    private readonly List<Mesh> _meshes = [];
    private int _used;

    /// <summary>Starts a drawing: the meshes are filled again from the first.</summary>
    public void Rewind() => _used = 0;

    /// <summary>The next mesh of this drawing, to be filled by the caller.</summary>
    public Mesh Next()
    {
        if (_used == _meshes.Count)
        {
            _meshes.Add(new Mesh(meshName));
        }

        return _meshes[_used++];
    }
}
