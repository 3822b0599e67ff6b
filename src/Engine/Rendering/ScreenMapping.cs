using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A world-to-screen mapping with its matrices built once, for mapping many points in one frame (the interface's
/// world-space canvases map every vertex): a camera's, a flat one for overlays (x, y kept, depth 0), or none (the
/// default: every point maps to NaN behind the eye). <see cref="From"/> folds an element's own matrix in, so its
/// local points map with one transform less.
/// </summary>
public readonly struct ScreenMapping
{
    private readonly Matrix4x4 _toView;
    private readonly Matrix4x4 _projection;

    // The pixel size as floats once: mapping a point converts neither.
    private readonly Vector2 _pixels;
    private readonly bool _camera;
    private readonly bool _flat;

    public ScreenMapping(Matrix4x4 worldToCamera, Matrix4x4 projection, int pixelWidth, int pixelHeight)
    {
        _toView = worldToCamera;
        _projection = projection;
        _pixels = new Vector2(pixelWidth, pixelHeight);
        _camera = true;
    }

    private ScreenMapping(in ScreenMapping of, Matrix4x4 toView)
    {
        this = of;
        _toView = toView;
    }

    private ScreenMapping(bool flat)
    {
        _toView = Matrix4x4.Identity;
        _flat = flat;
    }

    public static ScreenMapping Flat { get; } = new(true);

    /// <summary>The mapping of points given in a space whose matrix to the world is <paramref name="localToWorld"/>.</summary>
    public ScreenMapping From(in Matrix4x4 localToWorld) => new(this, localToWorld * _toView);

    /// <summary>
    /// A point (of the world, or of the space given to <see cref="From"/>) in screen pixels (origin bottom-left); z is the
    /// distance in front of the camera, 0 for the flat mapping.
    /// </summary>
    public Vector3 Map(Vector3 point)
    {
        if (!_camera)
        {
            if (!_flat)
            {
                return new Vector3(float.NaN, float.NaN, -1f);
            }

            var flat = Vector3.Transform(point, _toView);
            return new Vector3(flat.X, flat.Y, 0f);
        }

        var view = Vector3.Transform(point, _toView);
        var clip = Vector4.Transform(new Vector4(view, 1f), _projection);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(0, 0, view.Z);
        }

        // Both axes in one vector step: each lane takes the very operations (and roundings) of a scalar one.
        var screen = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * _pixels;
        return new Vector3(screen, view.Z);
    }
}
