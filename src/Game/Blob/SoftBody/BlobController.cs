using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core.Debugging;
using Game.Core.Geometry;

namespace Game.Blob.SoftBody;

/// <summary>
/// Steers the group the manager has chosen: a drag with the primary pointer button, or W, A, S and D, taken relative to
/// the main camera and laid on the ground. Keeps a marker at the steered group's centre for the camera to follow, and
/// can let the main camera trail the group.
/// </summary>
public sealed class BlobController : Behaviour
{
    public const string CenterObjectName = "Active Blob Group Center";

    /// <summary>The main camera trails the steered group.</summary>
    public bool FollowControlledBlob;

    /// <summary>Longest drag, as a share of the screen width.</summary>
    public float MaxDeviationRatio = 0.2f;

    [NonSerialized]
    private bool _dragging;

    [NonSerialized]
    private Vector2 _lastMousePos;

    [NonSerialized]
    private Vector3 _movementDir;

    [NonSerialized]
    private IBlobSimulationGroup? _blobGroup;

    [NonSerialized]
    private GameObject? _blobGroupCenterObject;

    /// <summary>This frame's steering direction: unit length or zero.</summary>
    public Vector3 MovementDir => _movementDir;

    /// <summary>The marker at the steered group's centre.</summary>
    public GameObject? CenterObject => _blobGroupCenterObject;

    /// <summary>The drag's direction in screen pixels (unit length); false and zero while the button is up.</summary>
    public bool CalculateMouseDir(out Vector2 mouseDir)
    {
        if (!Input.GetPointerButton(0))
        {
            _dragging = false;
            mouseDir = Vector2.Zero;
            return false;
        }

        var pointer = Input.PointerPosition;
        if (!_dragging)
        {
            _lastMousePos = pointer;
            _dragging = true;
        }

        var d = pointer - _lastMousePos;
        var length = d.Length();
        mouseDir = length > Mathx.Epsilon ? d / length : Vector2.Zero;
        var longest = MaxDeviationRatio * Screen.Width;
        if (length > longest)
        {
            _lastMousePos = pointer - d / length * longest;
        }

        DrawHelper.DrawLine(MouseToGround(_lastMousePos), MouseToGround(pointer), Color.Yellow);
        return true;
    }

    /// <summary>Where the main camera's ray through a screen point meets the ground plane y = 0.</summary>
    public Vector3 MouseToGround(Vector2 mousePos)
    {
        if (Camera.Main is not { } camera)
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(mousePos);
        return ray.Direction.Y == 0f ? ray.Origin : ray.Origin - ray.Origin.Y / ray.Direction.Y * ray.Direction;
    }

    /// <summary>The manager's choice of the steered group (none for no group) for this frame.</summary>
    public void SetBlobGroupToControl(IBlobSimulationGroup? blobGroup)
    {
        _blobGroup = blobGroup;
        if (blobGroup == null)
        {
            return;
        }

        blobGroup.MovementForceDir = _movementDir;
        var blobs = blobGroup.BlobScripts;
        var center = Vector3.Zero;
        foreach (var blob in blobs)
        {
            center += blob.Transform.Position;
        }

        center = blobs.Count > 0 ? center / blobs.Count : Vector3.Zero;
        _blobGroupCenterObject?.Transform.Position = center;
        if (FindObjectOfType<HorizontalBlobCamera>() is { } followingCamera)
        {
            followingCamera.SetTarget(_blobGroupCenterObject);
        }
    }

    protected override void Start() => _blobGroupCenterObject = new GameObject(CenterObjectName);

    protected override void Update()
    {
        var x = 0f;
        var z = 0f;
        if (CalculateMouseDir(out var mouseDir))
        {
            x = mouseDir.X;
            z = mouseDir.Y;
        }
        else
        {
            x += Input.GetKey(Key.A) ? -1f : 0f;
            x += Input.GetKey(Key.D) ? 1f : 0f;
            z += Input.GetKey(Key.W) ? 1f : 0f;
            z += Input.GetKey(Key.S) ? -1f : 0f;
        }

        var right = Camera.Main?.Transform.Right ?? Vector3.UnitX;
        var forward = Mathx.NormalizedOrZero(new Vector3(-right.Z, 0f, right.X));
        var side = new Vector3(forward.Z, 0f, -forward.X);
        _movementDir = Mathx.NormalizedOrZero(side * x + forward * z);
        _blobGroup?.MovementForceDir = _movementDir;
    }

    protected override void LateUpdate()
    {
        if (!FollowControlledBlob || _blobGroup is not { RigidBodies.Count: > 0 } group || Camera.Main is not { } camera)
        {
            return;
        }

        var center = Vector3.Zero;
        foreach (var body in group.RigidBodies)
        {
            center += body.Position;
        }

        var n = group.RigidBodies.Count;
        center /= n;
        var target = center - MathF.Sqrt(n) * 10f * camera.Transform.Forward;
        camera.Transform.Position = GameUtils.Converge(camera.Transform.Position, target, 5f * Time.DeltaTime);
    }
}
