using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of a camera's view, for skipping what cannot be seen: a software rasteriser shades every vertex of
/// a draw on the drawing thread, seen or not.
/// </summary>
public struct ViewVolume
{
    private Plane _left;
    private Plane _right;
    private Plane _bottom;
    private Plane _top;
    private Plane _near;
    private Plane _far;

    /// <summary>The volume of a world-to-clip matrix (row vectors, OpenGL's depth -1..1).</summary>
    public static ViewVolume Of(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewVolume
        {
            _left = ToPlane(w + x),
            _right = ToPlane(w - x),
            _bottom = ToPlane(w + y),
            _top = ToPlane(w - y),
            _near = ToPlane(w + z),
            _far = ToPlane(w - z),
        };
    }

    /// <summary>Whether the mesh's bounding sphere, placed by <paramref name="model"/>, reaches into the volume.</summary>
    public readonly bool Reaches(Mesh mesh, in Matrix4x4 model)
    {
        var (center, radius) = mesh.BoundingSphere;
        var scale = MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared()));

        // A little room for rounding at the edges.
        var reach = -((radius * MathF.Sqrt(scale) * 1.01f) + 0.001f);
        var world = Vector3.Transform(center, model);
        return Plane.DotCoordinate(_left, world) >= reach && Plane.DotCoordinate(_right, world) >= reach
            && Plane.DotCoordinate(_bottom, world) >= reach && Plane.DotCoordinate(_top, world) >= reach
            && Plane.DotCoordinate(_near, world) >= reach && Plane.DotCoordinate(_far, world) >= reach;
    }

    /// <summary>Copies the matrices whose instance of the mesh reaches into the volume, in order; returns how many.</summary>
    public readonly int Keep(Mesh mesh, ReadOnlySpan<Matrix4x4> matrices, Span<Matrix4x4> kept)
    {
        var count = 0;
        foreach (ref readonly var model in matrices)
        {
            if (Reaches(mesh, in model))
            {
                kept[count++] = model;
            }
        }

        return count;
    }

    /// <summary>The planes, normals pointing inside, in the order left, right, bottom, top, near, far.</summary>
    public readonly void CopyTo(Span<Plane> planes)
    {
        planes[0] = _left;
        planes[1] = _right;
        planes[2] = _bottom;
        planes[3] = _top;
        planes[4] = _near;
        planes[5] = _far;
    }

    private static Plane ToPlane(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0, 0, 0, v.W);
    }
}
