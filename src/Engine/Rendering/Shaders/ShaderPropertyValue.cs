/*
 * Holds one shader input as a tagged value: Type says which field carries the data, and an int
 * also keeps a float copy. The constructor is private, so values come from the Of factories, which
 * keep tag and data in step, or from default, which reads as a Float of 0. Property sheets store
 * these values, and AsFloat reduces the numeric kinds to one float.
 */
using System.Numerics;

namespace Engine.Rendering.Shaders;

/// <summary>One named shader input: a number, a vector, a matrix, a texture, or a vector array (the first <see cref="Count"/> entries of <see cref="Array"/>).</summary>
public readonly struct ShaderPropertyValue
{
    private ShaderPropertyValue(ShaderPropertyType type, float number, int integer, Vector4 vector, Matrix4x4 matrix, Vector4[]? array, int count, Texture? texture)
    {
        Type = type;
        Float = number;
        Int = integer;
        Vector = vector;
        Matrix = matrix;
        Array = array;
        Count = count;
        Texture = texture;
    }

    public ShaderPropertyType Type { get; }

    public float Float { get; }

    public int Int { get; }

    public Vector4 Vector { get; }

    public Matrix4x4 Matrix { get; }

    public Vector4[]? Array { get; }

    public int Count { get; }

    public Texture? Texture { get; }

    public static ShaderPropertyValue OfFloat(float value) => new(ShaderPropertyType.Float, value, 0, default, default, null, 1, null);

    /// <summary>
    /// Fills both number fields: OfInt(3) has Int 3 and Float 3.
    /// </summary>
    public static ShaderPropertyValue OfInt(int value) => new(ShaderPropertyType.Int, value, value, default, default, null, 1, null);

    public static ShaderPropertyValue OfVector(Vector4 value) => new(ShaderPropertyType.Vector, 0, 0, value, default, null, 1, null);

    public static ShaderPropertyValue OfMatrix(Matrix4x4 value) => new(ShaderPropertyType.Matrix, 0, 0, default, value, null, 1, null);

    public static ShaderPropertyValue OfTexture(Texture? value) => new(ShaderPropertyType.Texture, 0, 0, default, default, null, 1, value);

    /// <summary>
    /// Keeps the reference without copying, so later writes to storage show through this value.
    /// Entries from count onwards are not part of it.
    /// </summary>
    internal static ShaderPropertyValue OfArray(Vector4[] storage, int count) => new(ShaderPropertyType.VectorArray, 0, 0, default, default, storage, count, null);

    /// <summary>The value as a float, as shaders read numbers; vectors give their x.</summary>
    public float AsFloat() => Type switch
    {
        ShaderPropertyType.Float => Float,
        ShaderPropertyType.Int => Int,
        ShaderPropertyType.Vector => Vector.X,
        _ => 0f,
    };
}
