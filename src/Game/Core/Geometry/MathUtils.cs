using System.Numerics;

namespace Game.Core.Geometry;

/// <summary>Unclamped linear and bilinear interpolation of 3-vectors.</summary>
public static class MathUtils
{
    public static readonly float Sqrt2 = 1.4142135f;

    public static Vector3 Lerp(Vector3 v0, Vector3 v1, float interpolationValue) =>
        v1 * interpolationValue + v0 * (1f - interpolationValue);

    /// <summary>Interpolates along x between the bottom pair and the top pair, then along y between the two.</summary>
    public static Vector3 BiLerp(Vector3 v00, Vector3 v10, Vector3 v01, Vector3 v11, Vector2 interpolationValue)
    {
        var bottom = Lerp(v00, v10, interpolationValue.X);
        var top = Lerp(v01, v11, interpolationValue.X);
        return Lerp(bottom, top, interpolationValue.Y);
    }
}
