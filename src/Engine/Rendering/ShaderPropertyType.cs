/*
 * Tells apart the kinds of data a shader input can hold.
 */
namespace Engine.Rendering;

public enum ShaderPropertyType
{
    Float,
    Int,
    Vector,
    VectorArray,
    Matrix,
    Texture,
}
