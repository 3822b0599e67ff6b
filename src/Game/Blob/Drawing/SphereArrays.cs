using System.Numerics;

namespace Game.Blob.Drawing;

/// <summary>A set's spheres packed for the blob shaders: (centre, 1 / radius) and colour.</summary>
internal sealed class SphereArrays(int capacity)
{
    public Vector4[] Vectors { get; } = new Vector4[capacity];

    public Vector4[] Colors { get; } = new Vector4[capacity];

    /// <summary>Packs the set's first spheres (as many as fit); returns how many. Colours are opaque unless <paramref name="keepAlpha"/>.</summary>
    public int Fill(IBlobContainer set, bool keepAlpha)
    {
        var spheres = set.Spheres;
        var count = Math.Min(spheres.Count, Vectors.Length);
        for (var k = 0; k < count; k++)
        {
            var sphere = spheres[k];
            Vectors[k] = new Vector4(sphere.Center, 1f / sphere.Radius);
            Colors[k] = new Vector4(sphere.Color.R, sphere.Color.G, sphere.Color.B, keepAlpha ? sphere.Color.A : 1f);
        }

        return count;
    }
}
