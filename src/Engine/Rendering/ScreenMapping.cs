using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A world-to-screen mapping with its matrices built once, for mapping many points in one frame (the interface's
/// world-space canvases map every vertex): a camera's, a flat one for overlays (x, y kept, depth 0), or none (the
/// default: every point maps to NaN behind the eye).
/// </summary>
public readonly struct ScreenMapping
{
    private readonly Matrix4x4 _worldToCamera;
    private readonly Matrix4x4 _projection;
    private readonly int _pixelWidth;
    private readonly int _pixelHeight;
    private readonly bool _camera;
    private readonly bool _flat;

    public ScreenMapping(Matrix4x4 worldToCamera, Matrix4x4 projection, int pixelWidth, int pixelHeight)
    {
        _worldToCamera = worldToCamera;
        _projection = projection;
        _pixelWidth = pixelWidth;
        _pixelHeight = pixelHeight;
        _camera = true;
    }

    private ScreenMapping(bool flat) => _flat = flat;

    public static ScreenMapping Flat { get; } = new(true);

    /// <summary>Screen pixels (origin bottom-left); z is the distance in front of the camera, 0 for the flat mapping.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (!_camera)
        {
            return _flat ? new Vector3(world.X, world.Y, 0f) : new Vector3(float.NaN, float.NaN, -1f);
        }

        var view = Vector3.Transform(world, _worldToCamera);
        var clip = Vector4.Transform(new Vector4(view, 1f), _projection);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(0, 0, view.Z);
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X * 0.5f + 0.5f) * _pixelWidth, (ndc.Y * 0.5f + 0.5f) * _pixelHeight, view.Z);
    }
}
