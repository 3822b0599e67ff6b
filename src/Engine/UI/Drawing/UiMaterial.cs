using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>
/// A fragment shader for interface graphics (GLSL 330 under assets, with the inputs fragTexCoord and fragColor and
/// the uniforms texture0 and colDiffuse) and the float uniforms it reads. Shared between the graphics that use it.
/// </summary>
public sealed class UiMaterial
{
    /// <summary>Content path of the fragment shader, e.g. "shaders/ui/grey.fs".</summary>
    public string Shader = string.Empty;

    /// <summary>Float uniforms by name, set before each draw.</summary>
    public Dictionary<string, float> Floats = new(StringComparer.Ordinal);

    /// <summary>Multiplies the graphic's colour.</summary>
    public Color Tint = Color.White;

    public void SetFloat(string name, float value) => Floats[name] = value;

    public float GetFloat(string name) => Floats.TryGetValue(name, out var value) ? value : 0f;

    public bool HasFloat(string name) => Floats.ContainsKey(name);

    public override string ToString() => Shader;
}
