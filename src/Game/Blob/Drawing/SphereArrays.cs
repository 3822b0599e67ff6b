using System.Numerics;

namespace Game.Blob.Drawing;

/// <summary>A set's spheres packed for the shaders: (centre, 1 / radius), colour, and the depth sphere's matrix.</summary>
internal sealed class SphereArrays(int capacity)
{
    public Matrix4x4[] Transforms { get; } = new Matrix4x4[capacity];

    public Vector4[] Vectors { get; } = new Vector4[capacity];

    public Vector4[] Colors { get; } = new Vector4[capacity];

    /// <summary>Packs the set's first spheres (as many as fit); returns how many. Colours are opaque unless <paramref name="keepAlpha"/>.</summary>
    public int Fill(IBlobContainer set, float sphereScale, bool keepAlpha)
    {
        var spheres = set.Spheres;
        var count = Math.Min(spheres.Count, Transforms.Length);
        for (var k = 0; k < count; k++)
        {
            var sphere = spheres[k];
            Vectors[k] = new Vector4(sphere.Center, 1f / sphere.Radius);
            Colors[k] = new Vector4(sphere.Color.R, sphere.Color.G, sphere.Color.B, keepAlpha ? sphere.Color.A : 1f);
            Transforms[k] = Matrix4x4.CreateScale(2f * sphere.Radius * sphereScale) * Matrix4x4.CreateTranslation(sphere.Center);
        }

        return count;
    }
}
