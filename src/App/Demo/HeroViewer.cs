/*
 * Plays animation states on a hero, moves it to match and prints the key help. Each Update reads
 * the keys first, then advances the tour if no state or one-shot key has ended it, then moves the
 * object, and last hands the state and speed to Driver. The tour and the keys both write _state,
 * which Move and the speed choice read, so this order lets a key press take effect in the same
 * frame. A null Driver is tolerated: the object still moves.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Blob;
using Game.Combat.Player;
using Game.Core.Debugging;

namespace App.Demo;

/// <summary>
/// Drives the hero of the character viewer as the player would: a looping state every frame at its speed times the
/// game-speed multiplier, one-shots on keys. Until a key is pressed it tours the states by itself.
/// </summary>
public sealed class HeroViewer : Behaviour
{
    private const float CircleRadius = 1f;
    private const float RunSpeed = 2f;
    /// <summary>
    /// One radius in front of the origin, so that at angle 0 the hero stands exactly on the origin.
    /// </summary>
    private static readonly Vector3 CircleCentre = new(0, 0, 1f);
    private const float HopHeight = 0.7f;
    private const float HopSeconds = 0.6f;
    /// <summary>
    /// A half turn takes 0.45 s.
    /// </summary>
    private const float TurnDegreesPerSecond = 400f;

    private static readonly (Key Key, AnimState State)[] StateKeys =
    [
        (Key.Alpha1, AnimState.Idle), (Key.Alpha2, AnimState.Running), (Key.Alpha3, AnimState.Jumping), (Key.Alpha4, AnimState.Defeated),
    ];

    private static readonly (Key Key, TriggeredAnim Anim)[] OneShotKeys =
    [
        (Key.Q, TriggeredAnim.Selection), (Key.W, TriggeredAnim.Cheer1), (Key.E, TriggeredAnim.Cheer2),
    ];

    // The tour: a looping state for some seconds, or a one-shot fired as the step begins; the run is one lap.
    private static readonly (AnimState State, TriggeredAnim? OneShot, float Seconds)[] Tour =
    [
        (AnimState.Idle, null, 1.2f), (AnimState.Running, null, MathF.Tau * CircleRadius / RunSpeed), (AnimState.Idle, TriggeredAnim.Cheer1, 1.6f),
        (AnimState.Jumping, null, 1.2f), (AnimState.Idle, TriggeredAnim.Selection, 1.4f), (AnimState.Defeated, null, 1.8f),
        (AnimState.Idle, TriggeredAnim.Cheer2, 1.6f),
    ];

    public BlobPlayerAnimation? Driver;
    public float IdleAnimationSpeed = 1f;
    public float RunAnimationSpeed = 1.2f;
    public float GameSpeedMultiplier = 1f;

    private AnimState _state = AnimState.Idle;
    private bool _touring = true;
    /// <summary>
    /// Starts one before the first step; with _tourLeft at 0, the first Update moves on to step 0.
    /// </summary>
    private int _tourStep = -1;
    private float _tourLeft;
    private bool _circling = true;
    private float _angle;
    private float _hop;

    protected override void Start()
    {
        // The flag is static and outlives this object, so it is cleared here and again in
        // OnDestroy.
        DebugLines.Visible = false;
        Transform.Rotation = Mathx.Euler(0, 180f, 0);
    }

    protected override void Update()
    {
        ReadKeys();
        if (_touring)
        {
            AdvanceTour();
        }

        Move();
        var speed = _state switch
        {
            AnimState.Idle => IdleAnimationSpeed,
            AnimState.Running => RunAnimationSpeed,
            _ => 1f,
        };
        // Sent every frame, so a changed speed field or multiplier takes effect without a state
        // change.
        Driver?.SetState(_state, speed * GameSpeedMultiplier);
        DrawHelp();
    }

    protected override void OnDestroy() => DebugLines.Visible = false;

    private void ReadKeys()
    {
        // If two state keys go down in one frame, the later entry in the table wins.
        foreach (var (key, state) in StateKeys)
        {
            if (Input.GetKeyDown(key))
            {
                _touring = false;
                _state = state;
            }
        }

        foreach (var (key, anim) in OneShotKeys)
        {
            if (Input.GetKeyDown(key))
            {
                _touring = false;
                Driver?.TriggerAnim(anim);
            }
        }

        // M, B and the arrow keys leave the tour running.
        if (Input.GetKeyDown(Key.M))
        {
            _circling = !_circling;
        }

        if (Input.GetKeyDown(Key.B))
        {
            DebugLines.Visible = !DebugLines.Visible;
        }

        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down))
        {
            // Up wins when both arrows go down together. From 1, one press gives 1.25 or 0.75, and
            // the clamp holds the value between 0.25 and 3.
            var step = Input.GetKeyDown(Key.Up) ? 0.25f : -0.25f;
            GameSpeedMultiplier = Math.Clamp(GameSpeedMultiplier + step, 0.25f, 3f);
        }
    }

    private void AdvanceTour()
    {
        // Counts plain frame time, without the speed multiplier, so the running step covers
        // exactly one lap only at multiplier 1.
        _tourLeft -= Time.DeltaTime;
        if (_tourLeft > 0f)
        {
            return;
        }

        // Wraps from the last step to the first. Time overshot in the old step is dropped, not
        // taken from the new one.
        _tourStep = (_tourStep + 1) % Tour.Length;
        var (state, oneShot, seconds) = Tour[_tourStep];
        _state = state;
        _tourLeft = seconds;
        if (oneShot.HasValue)
        {
            Driver?.TriggerAnim(oneShot.Value);
        }
    }

    /// <summary>Runs around a circle while running, so the ears and tail trail; hops while jumping.</summary>
    private void Move()
    {
        var dt = Time.DeltaTime;
        if (_state == AnimState.Running && _circling)
        {
            // Distance divided by radius gives radians. The angle is kept in other states, so the
            // hero stays where its run stopped and resumes from there.
            _angle += RunSpeed * GameSpeedMultiplier * dt / CircleRadius;
        }

        // Wraps every 0.6 s while jumping and resets to 0 otherwise, so each jump begins on the
        // ground.
        _hop = _state == AnimState.Jumping ? (_hop + dt * GameSpeedMultiplier) % HopSeconds : 0f;
        var k = _hop / HopSeconds;
        var onCircle = CircleCentre + new Vector3(MathF.Sin(_angle), 0, -MathF.Cos(_angle)) * CircleRadius;
        // The parabola 4k(1-k) is 0 at both ends and 1 at k = 0.5, which puts the top of the hop
        // at 0.7.
        Transform.Position = onCircle + new Vector3(0, HopHeight * 4f * k * (1f - k), 0);

        // Along the circle the tangent is (cos a, 0, sin a), a yaw of 90 degrees less the angle; standing, face the camera.
        var facing = _state == AnimState.Running && _circling ? 90f - _angle * Mathx.Rad2Deg : 180f;
        // Limits the turn per frame, so starting or stopping a run swings the hero round instead
        // of snapping it.
        Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, Mathx.Euler(0, facing, 0), TurnDegreesPerSecond * dt);
    }

    private void DrawHelp()
    {
        var color = new Color(1, 1, 1, 0.9f);
        DevGui.Label(new Vector2(16, 16), "Jelly hero - " + (Driver?.State.ToString() ?? "no driver") + (_touring ? " (tour)" : string.Empty), 24f, color);
        DevGui.Label(new Vector2(16, 48), "1 idle  2 run  3 jump  4 defeated", 18f, color);
        DevGui.Label(new Vector2(16, 72), "Q selection  W cheer 1  E cheer 2", 18f, color);
        DevGui.Label(new Vector2(16, 96), string.Create(CultureInfo.InvariantCulture, $"up/down speed x{GameSpeedMultiplier:0.00}  M circle  B bones"), 18f, color);
    }
}
