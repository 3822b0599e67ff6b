/*
 * Moves and turns the object's transform from the keyboard and mouse state. Start seeds the
 * elevation and bearing from the current rotation; while active, Update calls Fly, which eases a
 * stored velocity towards the keys' direction and, during a drag, rebuilds the rotation from the
 * stored angles. The two static helpers keep no state of their own: Fly passes them the axes or
 * angles and stores what comes back.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core.Profiling;

/// <summary>
/// Flies its object with W/A/S/D (forward, sideways) and Q/E (up, down), faster with left Shift, and turns it while
/// the right mouse button is held; active when <see cref="On"/> is set or left Alt is held.
/// </summary>
public sealed class DebugCameraController : Behaviour
{
    public float MovementSpeed = 5f;
    public float ShiftSpeedMult = 5f;
    public float MouseSensitivity = 1f;
    public bool On = true;

    private float _lastTimeSinceStartUp;
    private Vector3 _currentMovementSpeed;
    private Vector3 _lastMousePos;
    private (float elevation, float bearing) _elevationBearing;
    private bool _dragging;

    public Vector3 CurrentMovementSpeed => _currentMovementSpeed;

    public (float Elevation, float Bearing) ElevationBearing => _elevationBearing;

    /// <summary>The held keys' directions summed, normalised when not (nearly) zero.</summary>
    public static Vector3 GetMovementVector(Vector3 sideVec, Vector3 forwardVec, Vector3 upVec)
    {
        var move = Vector3.Zero;
        if (Input.GetKey(Key.A))
        {
            move -= sideVec;
        }

        if (Input.GetKey(Key.D))
        {
            move += sideVec;
        }

        if (Input.GetKey(Key.W))
        {
            move += forwardVec;
        }

        if (Input.GetKey(Key.S))
        {
            move -= forwardVec;
        }

        if (Input.GetKey(Key.Q))
        {
            move += upVec;
        }

        if (Input.GetKey(Key.E))
        {
            move -= upVec;
        }

        // W and D together sum to length 1.41 and are scaled back to 1, so diagonals are no
        // faster. Opposite keys cancel to zero, which must skip Normalize because dividing by a
        // zero length gives NaN.
        return move.Length() > 0.00001f ? Vector3.Normalize(move) : move;
    }

    /// <summary>Turns (elevation, bearing) by the mouse movement and returns the forward axis at the new angles.</summary>
    public static Vector3 GetLookDir(Vector2 mouseDelta, (float elevation, float bearing) elevationBearing, float sensitivity, out (float elevation, float bearing) newElevationBearing)
    {
        // With sensitivity 1, a mouse delta of (10, 4) turns (20, 90) into (16, 100).
        newElevationBearing = (elevationBearing.elevation - mouseDelta.Y * sensitivity, elevationBearing.bearing + mouseDelta.X * sensitivity);
        return Vector3.Transform(Vector3.UnitZ, Mathx.Euler(new Vector3(newElevationBearing.elevation, newElevationBearing.bearing, 0f)));
    }

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        _elevationBearing = (Wrap(euler.X), Wrap(euler.Y));
    }

    protected override void Update()
    {
        if (On || Input.GetKey(Key.LeftAlt))
        {
            Fly();
        }
    }

    /// <summary>
    /// The remainder keeps the sign of its dividend, hence the second step: -30 stays -30, then
    /// becomes 330, while 390 gives 30.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private void Fly()
    {
        var now = Time.RealtimeSinceStartup;
        // The first call has no earlier time to subtract, so it moves nothing.
        var dt = _lastTimeSinceStartUp > 0f ? now - _lastTimeSinceStartUp : 0f;
        _lastTimeSinceStartUp = now;
        var move = GetMovementVector(Transform.Right, Transform.Forward, Transform.Up);
        var multiplier = Input.GetKey(Key.LeftShift) ? ShiftSpeedMult : 1f;
        // Closes dt * 10 of the gap to the wanted velocity: at dt 0.02 that is a fifth, so from
        // rest towards 5 the speed becomes 1.
        _currentMovementSpeed += (move * MovementSpeed * multiplier - _currentMovementSpeed) * dt * 10f;
        Transform.Position += _currentMovementSpeed * dt;

        var held = Input.GetPointerButton(1);
        var mouse = new Vector3(Input.PointerPosition, 0f);
        if (_dragging && held)
        {
            var delta = mouse - _lastMousePos;
            var look = GetLookDir(new Vector2(delta.X, delta.Y), _elevationBearing, MouseSensitivity, out var turned);
            Transform.Rotation = Mathx.LookRotation(look, Vector3.UnitY);
            _lastMousePos = mouse;
            _elevationBearing = turned;
        }
        else if (_dragging)
        {
            _dragging = false;
        }
        else if (held)
        {
            // The first held frame only stores the pointer position; turning starts on the next
            // one, so the view doesn't jump by the distance moved before the press.
            _dragging = true;
            _lastMousePos = mouse;
        }
    }
}
