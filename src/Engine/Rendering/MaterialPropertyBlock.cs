using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>
/// Shader inputs for single draws that override the material's. A queued draw keeps the values the block held when it
/// was queued; later changes to the block do not reach it.
/// </summary>
public sealed class MaterialPropertyBlock : ShaderPropertyContainer
{
    public bool IsEmpty => Properties.Count == 0;

    public void Clear() => Properties.Clear();
}
