using System.Numerics;
using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>Instanced draws of any count: batches of at most the engine's instance limit, those after the first through a copy buffer.</summary>
internal sealed class InstancedDraws
{
    private readonly Matrix4x4[] _batch = new Matrix4x4[Graphics.MaxInstanceCount];

    public void Draw(Mesh mesh, Material material, Matrix4x4[] matrices, int instanceCount, MaterialPropertyBlock? propertyBlock, ShadowCastingMode shadowCastingMode, bool receiveShadows, int layer, Camera? camera)
    {
        var queued = Math.Min(instanceCount, _batch.Length);
        Graphics.DrawMeshInstanced(mesh, 0, material, matrices, queued, propertyBlock, shadowCastingMode, receiveShadows, layer, camera);
        while (queued < instanceCount)
        {
            var batch = Math.Min(instanceCount - queued, _batch.Length);
            Array.Copy(matrices, queued, _batch, 0, batch);
            Graphics.DrawMeshInstanced(mesh, 0, material, _batch, batch, propertyBlock, shadowCastingMode, receiveShadows, layer, camera);
            queued += batch;
        }
    }
}
