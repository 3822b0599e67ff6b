using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.Shaders;

/// <summary>Set and read shader inputs by name; shared by materials and per-draw property blocks.</summary>
public abstract class ShaderPropertyContainer
{
    public ShaderPropertySheet Properties { get; } = new();

    public void SetFloat(string name, float value) => Properties.Set(name, ShaderPropertyValue.OfFloat(value));

    public void SetInt(string name, int value) => Properties.Set(name, ShaderPropertyValue.OfInt(value));

    public void SetVector(string name, Vector4 value) => Properties.Set(name, ShaderPropertyValue.OfVector(value));

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public void SetMatrix(string name, Matrix4x4 value) => Properties.Set(name, ShaderPropertyValue.OfMatrix(value));

    public void SetTexture(string name, Texture? value) => Properties.Set(name, ShaderPropertyValue.OfTexture(value));

    /// <summary>Copies the values; later changes to <paramref name="values"/> do not reach the shader.</summary>
    public void SetVectorArray(string name, Vector4[] values) => Properties.SetArray(name, values);

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => Properties.SetArray(name, values);

    public bool HasProperty(string name) => Properties.Contains(name);

    /// <summary>The value as a float; 0 when it was never set.</summary>
    public float GetFloat(string name) => Properties.TryGet(name, out var value) ? value.AsFloat() : 0f;

    public int GetInt(string name) => Properties.TryGet(name, out var value) ? (int)value.AsFloat() : 0;

    public Vector4 GetVector(string name) => Properties.TryGet(name, out var value) && value.Type == ShaderPropertyType.Vector ? value.Vector : Vector4.Zero;

    public Texture? GetTexture(string name) => Properties.TryGet(name, out var value) ? value.Texture : null;

    /// <summary>A copy of the array's values; empty when it was never set.</summary>
    public Vector4[] GetVectorArray(string name) =>
        Properties.TryGet(name, out var value) && value.Array != null ? value.Array.AsSpan(0, value.Count).ToArray() : [];
}
