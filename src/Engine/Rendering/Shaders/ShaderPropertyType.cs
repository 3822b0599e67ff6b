/*
 * Tags a ShaderPropertyValue so readers know which of its fields counts.
 */
namespace Engine.Rendering.Shaders;

public enum ShaderPropertyType
{
    Float,
    Int,
    Vector,
    VectorArray,
    Matrix,
    Texture,
}
