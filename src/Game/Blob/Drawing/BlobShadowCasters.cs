/*
 * Turns a set's spheres into world matrices in a reused buffer, then queues them as shadow-only
 * draws, either batched through the instancing helper or one by one. Spheres beyond the buffer's
 * length cast no shadow, which is logged once per instance.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>The shadow-casting spheres of a set, drawn for shadows only, at most <see cref="MultiBlobRenderer.MaxTotalSphereCount"/>.</summary>
internal sealed class BlobShadowCasters
{
    private readonly Matrix4x4[] _matrices = new Matrix4x4[MultiBlobRenderer.MaxTotalSphereCount];
    private readonly MaterialPropertyBlock _block = new();
    private bool _warnedCap;

    /// <summary>Queues the set's casters: instanced through <paramref name="instanced"/> when given, else one draw per sphere.</summary>
    public void Draw(IBlobContainer container, Mesh sphereMesh, Material material, InstancedDraws? instanced, Camera? camera)
    {
        var spheres = container.Spheres;
        // The buffer never grows, so the spheres past its end are left out in list order.
        var count = Math.Min(spheres.Count, _matrices.Length);
        if (count < spheres.Count && !_warnedCap)
        {
            _warnedCap = true;
            Log.Warning($"MultiBlobRenderer: a set of {spheres.Count} spheres casts shadows from its first {_matrices.Length} only.");
        }

        for (var k = 0; k < count; k++)
        {
            var sphere = spheres[k];
            // Scale comes first because these matrices apply left to right: with radius 2 and
            // centre (5, 0, 0), mesh point (1, 0, 0) lands at (7, 0, 0), while the reverse order
            // would give (12, 0, 0).
            _matrices[k] = Matrix4x4.CreateScale(sphere.Radius) * Matrix4x4.CreateTranslation(sphere.Center);
        }

        if (instanced != null)
        {
            instanced.Draw(sphereMesh, material, _matrices, count, _block, ShadowCastingMode.ShadowsOnly, false, 0, camera);
            return;
        }

        for (var k = 0; k < count; k++)
        {
            Graphics.DrawMesh(sphereMesh, _matrices[k], material, 0, camera, 0, _block, ShadowCastingMode.ShadowsOnly, false);
        }
    }
}
