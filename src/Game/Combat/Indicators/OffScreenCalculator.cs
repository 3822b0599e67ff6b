using System.Numerics;
using Engine.Rendering;

namespace Game.Combat.Indicators;

/// <summary>
/// Where the line from the screen centre towards an off-screen point leaves the screen rectangle inset by four
/// offsets (left and right as fractions of the width, top and bottom of the height). Screen points are pixels with
/// the origin at the bottom left.
/// </summary>
public static class OffScreenCalculator
{
    /// <summary>
    /// Projects the world point through the main camera (mirrored when behind it); true with the nearest crossing and
    /// the unit direction from the centre when the point lies outside the inset rectangle, false with zeros inside it
    /// or without a camera.
    /// </summary>
    public static bool GetOffScreenDir(Vector3 posInWorld, (float Left, float Right, float Top, float Bottom) offsets, out Vector2 edgeInScreen, out Vector2 directionInScreen)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            edgeInScreen = Vector2.Zero;
            directionInScreen = Vector2.Zero;
            return false;
        }

        return GetOffScreenDir(camera.WorldToScreenPoint(posInWorld), new Vector2(Screen.Width, Screen.Height), offsets, out edgeInScreen, out directionInScreen);
    }

    /// <summary>The same test for a point already on the screen (x, y pixels, z the depth; negative z is behind the camera).</summary>
    public static bool GetOffScreenDir(Vector3 screenPoint, Vector2 screenSize, (float Left, float Right, float Top, float Bottom) offsets, out Vector2 edgeInScreen, out Vector2 directionInScreen)
    {
        if (screenPoint.Z < 0f)
        {
            // Behind the camera the projection is flipped; negating it makes the arrow point the right way.
            screenPoint = -screenPoint;
        }

        var p = new Vector2(screenPoint.X, screenPoint.Y);
        var w = screenSize.X;
        var h = screenSize.Y;
        Span<Vector2> edges =
        [
            new(-w / 2f + offsets.Left * w, 0f),
            new(w / 2f - offsets.Right * w, 0f),
            new(0f, -h / 2f + offsets.Bottom * h),
            new(0f, h / 2f - offsets.Top * h),
        ];
        var c = new Vector2(w / 2f, h / 2f);
        var d = (p - c).Length();
        var u = d <= 1e-5f ? Vector2.Zero : (p - c) / d;
        var found = false;
        var best = 0f;
        foreach (var edge in edges)
        {
            if (GetIntersection(c, p, edge, out var t) && (!found || t < best))
            {
                best = t;
                found = true;
            }
        }

        if (!found)
        {
            edgeInScreen = Vector2.Zero;
            directionInScreen = Vector2.Zero;
            return false;
        }

        edgeInScreen = c + (best * u);
        directionInScreen = u;
        return true;
    }

    /// <summary>
    /// Whether the target lies beyond the edge line given by <paramref name="range"/> (the vector from the origin to the
    /// edge's middle); <paramref name="t"/> is then the distance along the line at which it is crossed, else the whole distance.
    /// </summary>
    public static bool GetIntersection(Vector2 origin, Vector2 target, Vector2 range, out float t)
    {
        var a = range.Length();
        var n = a <= 1e-5f ? Vector2.Zero : range / a;
        var offset = target - origin;
        var b = Vector2.Dot(offset, n);
        if (a < b)
        {
            t = offset.Length() * a / b;
            return true;
        }

        t = offset.Length();
        return false;
    }

    /// <summary>
    /// Where the camera's ray through a screen point meets the ground plane y = 0; a ray parallel to the ground gives no
    /// finite point.
    /// </summary>
    public static Vector3 ScreenToGround(Camera camera, Vector2 screenPoint)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        return ray.Origin - (ray.Direction * (ray.Origin.Y / ray.Direction.Y));
    }
}
