using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>The ground-plane angles the formation shapes are laid out with.</summary>
internal static class FormationMath
{
    private const float MinForwardLength = 1e-15f;

    /// <summary>
    /// The signed angle in radians from <paramref name="from"/> to <paramref name="to"/>: the unsigned angle of the unit
    /// vectors, positive when the cross product is 0 or more; 0 when <paramref name="to"/> is (nearly) zero.
    /// </summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (to.Length() < MinForwardLength || from.Length() < MinForwardLength)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(from), Vector2.Normalize(to)), -1f, 1f);
        var degrees = MathF.Acos(cos) * (180f / MathF.PI);
        var cross = (from.X * to.Y) - (from.Y * to.X);
        return (cross >= 0f ? degrees : -degrees) * (MathF.PI / 180f);
    }

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    public static Vector3 OnGround(Vector2 p) => new(p.X, 0f, p.Y);

    public static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
