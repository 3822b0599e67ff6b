using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Core.Debugging;

namespace Game.Blob.SoftBody;

/// <summary>
/// A camera that follows a target (the steered group's marker) inside a rectangular play region given by four boundary
/// objects, pulled toward the region's middle by the movement ratios, at its own fixed height.
/// </summary>
public sealed class HorizontalBlobCamera : Behaviour
{
    /// <summary>With the right boundary, spans the region along z.</summary>
    public GameObject? PlayRegionLeftBoundary;

    public GameObject? PlayRegionRightBoundary;

    /// <summary>With the far boundary, spans the region along x after projection to the camera's height.</summary>
    public GameObject? PlayRegionNearBoundary;

    public GameObject? PlayRegionFarBoundary;

    /// <summary>How far the camera follows the target along z (1 fully, 0 stays at the middle).</summary>
    public float CameraZMovementRatio;

    public float CameraXMovementRatio;

    /// <summary>Convergence rate per second toward the target position.</summary>
    public float CameraMovementSmoothingConstant = 4f;

    [NonSerialized]
    private Vector3 _targetPos;

    [NonSerialized]
    private GameObject? _target;

    public GameObject? Target => _target;

    public Vector3 TargetPos => _targetPos;

    public static (float min, float max) GetMinMax(float val1, float val2) => val1 <= val2 ? (val1, val2) : (val2, val1);

    /// <summary>
    /// The target's place in the range pulled toward the middle by <paramref name="ratio"/>; unclamped. A range of no
    /// width holds that axis at its one coordinate.
    /// </summary>
    public static float CalculatePos(float minVal, float maxVal, float targetValue, float ratio)
    {
        var w = MathF.Abs(maxVal - minVal);
        if (!(w > 0f))
        {
            return minVal;
        }

        return minVal + w * (ratio * ((targetValue - minVal) / w - 0.5f) + 0.5f);
    }

    public void SetTarget(GameObject? target) => _target = target;

    /// <summary>Where the camera would stand, at its own height, to look at <paramref name="pos"/> along its current direction.</summary>
    public Vector3 GetProjectedPosOnCameraHeight(Vector3 pos)
    {
        var forward = Transform.Forward;
        if (MathF.Abs(forward.Y) < Mathx.Epsilon)
        {
            // A level camera has no such point; it stands where it looks.
            return pos with { Y = Transform.Position.Y };
        }

        return pos - (Transform.Position.Y - pos.Y) / -forward.Y * forward;
    }

    protected override void LateUpdate()
    {
        if (!_target.Exists() || PlayRegionLeftBoundary == null || PlayRegionRightBoundary == null || PlayRegionNearBoundary == null || PlayRegionFarBoundary == null)
        {
            return;
        }

        var target = _target!.Transform.Position;
        var (zmin, zmax) = GetMinMax(PlayRegionRightBoundary.Transform.Position.Z, PlayRegionLeftBoundary.Transform.Position.Z);
        _targetPos.Z = CalculatePos(zmin, zmax, target.Z, CameraZMovementRatio);
        var t = GetProjectedPosOnCameraHeight(target);
        var a = GetProjectedPosOnCameraHeight(PlayRegionNearBoundary.Transform.Position);
        var b = GetProjectedPosOnCameraHeight(PlayRegionFarBoundary.Transform.Position);
        DrawHelper.DrawPointAsBox(a, 1f, Color.Green);
        DrawHelper.DrawPointAsBox(b, 1f, Color.Green);
        DrawHelper.DrawPointAsBox(t, 10f, Color.Yellow);
        var (xmin, xmax) = GetMinMax(a.X, b.X);
        _targetPos.X = CalculatePos(xmin, xmax, t.X, CameraXMovementRatio);
        _targetPos.Y = Transform.Position.Y;
        Transform.Position = Vector3.Lerp(Transform.Position, _targetPos, Math.Clamp(CameraMovementSmoothingConstant * Time.DeltaTime, 0f, 1f));
    }
}
