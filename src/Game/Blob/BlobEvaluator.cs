namespace Game.Blob;

/// <summary>The CPU form of the blob field's kernel: a smootherstep falloff from 1 at a sphere's centre to 0 at its radius.</summary>
public sealed class BlobEvaluator
{
    /// <summary>0 beyond the radius (x = distance / radius over 1, or not a number), else 1 - smootherstep(x).</summary>
    public static float process_normalized_distance(float x) => !(x <= 1f) ? 0f : MathF.Max(func(x), 0f);

    /// <summary>1 - (6x^5 - 15x^4 + 10x^3), unclamped.</summary>
    public static float func(float x) => 1f - x * x * x * (x * (x * 6f - 15f) + 10f);
}
