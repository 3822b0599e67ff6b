namespace Engine.Rendering.Shaders;

/// <summary>
/// A shader as content ("shaders/NAME.shader.json"): GLSL 330 sources under assets/shaders, defines always prepended,
/// the fixed render state of its pass and its tags (e.g. "RenderType" for replacement shaders).
/// </summary>
public sealed class ShaderDefinition
{
    public string Vertex = string.Empty;
    public string Fragment = string.Empty;
    public string[] Defines = [];
    public BlendMode Blend = BlendMode.Off;
    public bool ZTest = true;
    public bool ZWrite = true;
    public CullMode Cull = CullMode.Back;
    public Dictionary<string, string> Tags = [];

    /// <summary>
    /// The vertex stage places the mesh's own vertices by the model (or instance) matrix, so the instances of an
    /// instanced draw that lie out of the camera's view may be left out; not for billboards or full-screen quads.
    /// </summary>
    public bool CullInstances;
}
