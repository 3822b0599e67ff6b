using System.Numerics;
using Engine.Rendering;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// Screen-space measuring of sphere sets. Screen pixels have their origin at the bottom-left; target texels are screen
/// pixels scaled by target size over screen size. Shares scratch arrays, so it is not reentrant.
/// </summary>
public static class BlobUtils
{
    private static readonly Vector3[] UnitCubeCorners =
    [
        new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0),
        new(0, 0, 1), new(0, 1, 1), new(1, 1, 1), new(1, 0, 1),
    ];

    private static readonly Plane[] FrustumPlanes = new Plane[6];

    /// <summary>The clipped screen rectangle, in texels of a <paramref name="dim"/> target, of the set's spheres that may be in view; (0, 0)-(0, 0) when none may.</summary>
    public static (Vector2 min, Vector2 max) CalculateScreenSpaceBoundingRect2(Camera camera, IBlobContainer blob, (int width, int height) dim)
    {
        camera.CalculateFrustumPlanes(FrustumPlanes);
        var boxMin = new Vector3(float.PositiveInfinity);
        var boxMax = new Vector3(float.NegativeInfinity);
        var kept = false;
        var spheres = blob.Spheres;
        for (var i = 0; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            if (GeomUtils.CertainlyOutside(FrustumPlanes, sphere))
            {
                continue;
            }

            var extent = new Vector3(sphere.Radius);
            boxMin = Vector3.Min(boxMin, sphere.Center - extent);
            boxMax = Vector3.Max(boxMax, sphere.Center + extent);
            kept = true;
        }

        if (!kept)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var toTexels = new Vector2((float)dim.width / Screen.Width, (float)dim.height / Screen.Height);
        var min = new Vector2(dim.width, dim.height);
        var max = Vector2.Zero;
        foreach (var corner in UnitCubeCorners)
        {
            var projected = camera.WorldToScreenPoint(boxMin + (boxMax - boxMin) * corner);
            var texel = new Vector2(projected.X, projected.Y) * toTexels;
            min = Vector2.Min(min, texel);
            max = Vector2.Max(max, texel);
        }

        return (Vector2.Max(min, Vector2.Zero), Vector2.Min(max, new Vector2(dim.width, dim.height)));
    }

    /// <summary>
    /// One screen-pixel rectangle per visible sphere (clamped to the <paramref name="dim"/> bounds), in a pooled list the
    /// caller releases, with their union in <paramref name="groupMin"/> and <paramref name="groupMax"/>.
    /// </summary>
    public static void CalculateScreenSpaceRects3(
        Camera camera,
        IBlobContainer blob,
        (int width, int height) dim,
        float scale,
        out Vector2 groupMin,
        out Vector2 groupMax,
        out PooledList<(Vector2 min, Vector2 max, int index)> rects)
    {
        camera.CalculateFrustumPlanes(FrustumPlanes);
        rects = ObjectPoolGroup.Allocate<PooledList<(Vector2 min, Vector2 max, int index)>>();
        groupMin = new Vector2(float.PositiveInfinity);
        groupMax = new Vector2(float.NegativeInfinity);
        var position = camera.Transform.Position;
        var up = camera.Transform.Up;
        var bounds = new Vector2(dim.width, dim.height);
        var spheres = blob.Spheres;
        for (var i = 0; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            if (GeomUtils.CertainlyOutside(FrustumPlanes, sphere))
            {
                continue;
            }

            var toSphere = sphere.Center - position;
            var length = toSphere.Length();
            var d = length > 0.00001f ? toSphere / length : Vector3.Zero;
            var a = Vector3.Cross(d, up);
            var o = d + a + Vector3.Cross(a, d);
            var rho = sphere.Radius * scale;
            var p0 = Clamp(camera.WorldToScreenPoint(sphere.Center - rho * o), bounds);
            var p1 = Clamp(camera.WorldToScreenPoint(sphere.Center + rho * o), bounds);
            var min = Vector2.Min(p0, p1);
            var max = Vector2.Max(p0, p1);
            if (max.X - min.X < 0.0001f || max.Y - min.Y < 0.0001f)
            {
                continue;
            }

            groupMin = min.Min(groupMin);
            groupMax = max.Max(groupMax);
            rects.Add((min, max, i));
        }
    }

    /// <summary>Whether two (min, max) rectangles overlap; rectangles that only touch do.</summary>
    public static bool Intersect((Vector2 min, Vector2 max) rect0, (Vector2 min, Vector2 max) rect1) =>
        !(rect0.max.X < rect1.min.X || rect1.max.X < rect0.min.X || rect0.max.Y < rect1.min.Y || rect1.max.Y < rect0.min.Y);

    private static Vector2 Clamp(Vector3 projected, Vector2 bounds) =>
        new(Math.Clamp(projected.X, 0f, bounds.X), Math.Clamp(projected.Y, 0f, bounds.Y));
}
