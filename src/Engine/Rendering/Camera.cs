using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera. Cameras draw in ascending <see cref="Depth"/>, into <see cref="TargetTexture"/> or the screen.
/// Screen points have their origin at the bottom-left; z of <see cref="WorldToScreenPoint"/> is the distance in front
/// of the camera.
/// </summary>
public class Camera : Behaviour
{
    private static readonly List<Camera> EnabledCameras = [];

    // The view matrix of the pose it was last worked out for: the interface maps every world-space graphic through
    // its canvas's camera each frame, and a camera moves at most once a frame.
    private (Vector3 Position, Quaternion Rotation, Matrix4x4 View)? _view;

    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public ClearMode ClearMode = ClearMode.SolidColor;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    public LayerMask CullingMask = LayerMask.Everything;

    /// <summary>Where the camera draws; null for the screen.</summary>
    [NonSerialized]
    public RenderTexture? TargetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", else null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EnabledCameras)
            {
                if (camera.CompareTag("MainCamera"))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllEnabled => EnabledCameras;

    /// <summary>Pixel size of what the camera draws into: its target texture, else the screen.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>The shader scene meshes are drawn with instead of their own (see <see cref="SetReplacementShader"/>).</summary>
    public Shader? ReplacementShader { get; private set; }

    public string ReplacementTag { get; private set; } = string.Empty;

    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>World to view space; view space is left-handed like the world (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (_view is { } kept && kept.Position == position && kept.Rotation == rotation)
            {
                return kept.View;
            }

            var world = Mathx.Trs(position, rotation, Vector3.One);
            var view = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
            _view = (position, rotation, view);
            return view;
        }
    }

    /// <summary>View to clip space in OpenGL's convention (depth -1..1), for view space with z forward.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
            var n = NearClip;
            var far = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (far - n), 1,
                0, 0, -2f * far * n / (far - n), 0);
        }
    }

    public Matrix4x4 WorldToClip => WorldToCamera * Projection;

    /// <summary>The camera's mapping as it stands now, for mapping many points.</summary>
    public ScreenMapping ScreenMapping => new(WorldToCamera, Projection, PixelWidth, PixelHeight);

    public Vector3 WorldToScreenPoint(Vector3 world) => ScreenMapping.Map(world);

    public Vector3 ViewportToWorldDirection(Vector2 viewport)
    {
        var tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        return Vector3.Normalize(Transform.TransformDirection(local));
    }

    /// <summary>The ray from the camera through a screen point (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = new Vector2(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight));
        return new Ray(Transform.Position, ViewportToWorldDirection(viewport));
    }

    /// <summary>
    /// Draws the scene's meshes and queued draws with <paramref name="shader"/>: with an empty tag all of them, else only
    /// those whose shader has the same value of that tag as the replacement (scene meshes count as "RenderType" "Opaque").
    /// </summary>
    public void SetReplacementShader(Shader shader, string replacementTag)
    {
        ReplacementShader = shader ?? throw new ArgumentNullException(nameof(shader));
        ReplacementTag = replacementTag ?? string.Empty;
    }

    public void ResetReplacementShader()
    {
        ReplacementShader = null;
        ReplacementTag = string.Empty;
    }

    /// <summary>Takes every setting of <paramref name="other"/>: projection, clearing, mask, target, replacement, and its world pose and layer.</summary>
    public void CopyFrom(Camera other)
    {
        ArgumentNullException.ThrowIfNull(other);
        FieldOfView = other.FieldOfView;
        NearClip = other.NearClip;
        FarClip = other.FarClip;
        Depth = other.Depth;
        ClearMode = other.ClearMode;
        BackgroundColor = other.BackgroundColor;
        CullingMask = other.CullingMask;
        TargetTexture = other.TargetTexture;
        ReplacementShader = other.ReplacementShader;
        ReplacementTag = other.ReplacementTag;
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
        GameObject.Layer = other.GameObject.Layer;
    }

    /// <summary>
    /// The six planes of the view volume, normals pointing inside, in the order left, right, bottom, top, near, far.
    /// A point p is inside a plane when Plane.DotCoordinate(plane, p) is at least 0.
    /// </summary>
    public void CalculateFrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6)
        {
            throw new ArgumentException("Frustum planes need room for six planes.", nameof(planes));
        }

        ViewVolume.Of(WorldToClip).CopyTo(planes);
    }

    protected override void OnEnable()
    {
        EnabledCameras.Add(this);
        Sort();
    }

    protected override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>Re-sorts the drawing order after a depth change.</summary>
    public static void Sort() => EnabledCameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId));

    internal static void ResetAll() => EnabledCameras.Clear();
}
