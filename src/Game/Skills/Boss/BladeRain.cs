/*
 * Spawns falling blades at random points above a ground circle, then waits for the last to fall
 * before releasing itself. OnInit clears the previous run and must come before Init, which
 * supplies the world, shooter, hit applier, area and callback. Update then turns elapsed time into
 * blades through SpawnBlade, and once the count is spent it switches to a countdown that ends in
 * the callback and the release.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Core.Factory;
using Game.Skills.Falling;

namespace Game.Skills.Boss;

/// <summary>
/// Blades falling over a ground circle at a steady rate until its count is spent; once the last blade has had time to
/// land, it reports its identifier and goes back to its pool.
/// </summary>
public class BladeRain : Behaviour, IPooledGameObject
{
    private static int _nextId;

    /// <summary>One blade.</summary>
    public FallingObject? FallingObject;

    public int BladeCount = 10;

    /// <summary>Seconds over which the blades come.</summary>
    public float RainDuration = 5f;

    public float BladeStartHeight = 60f;

    private World? _world;
    private ICharacter? _shooterCharacter;
    private HitApplier? _hitApplier;
    private float _timer;
    private int _remainingBladeCount;
    /// <summary>
    /// Blades due but not yet spawned, fraction included.
    /// </summary>
    private float _partialBlades;
    private Vector3 _groundPos;
    private float _radius;
    private Action<int>? _onDestroyedCallback;
    private bool _finished;

    /// <summary>-1 until <see cref="Init"/>; then a number no other blade rain of the process has.</summary>
    public int Id { get; private set; } = -1;

    public int RemainingBladeCount => _remainingBladeCount;

    public bool Finished => _finished;

    /// <summary>
    /// The fields not reset here are written before use: Init sets the hit applier and area, and
    /// the last blade sets the timer.
    /// </summary>
    public void OnInit()
    {
        _onDestroyedCallback = null;
        _finished = false;
        Id = -1;
        _remainingBladeCount = BladeCount;
        _partialBlades = 0f;
        _world = null;
        _shooterCharacter = null;
    }

    public void Init(World world, ICharacter shooterCharacter, HitApplier hitApplier, Vector3 groundPos, float radius, Action<int> onDestroyedCallback)
    {
        _world = world;
        _shooterCharacter = shooterCharacter;
        _hitApplier = hitApplier;
        _groundPos = groundPos;
        _radius = radius;
        _onDestroyedCallback = onDestroyedCallback;
        Id = _nextId++;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!_finished)
        {
            // Ten blades over 5 seconds is 2 per second, so a frame of 0.6 seconds adds 1.2: one
            // blade falls and 0.2 carries over. A long frame can drop several.
            _partialBlades += BladeCount / RainDuration * dt;
            while (_partialBlades >= 1f && _remainingBladeCount > 0)
            {
                _partialBlades -= 1f;
                SpawnBlade();
                if (_remainingBladeCount == 0)
                {
                    _finished = true;
                    var speed = FallingObject?.StartingSpeed ?? 0f;
                    // Fall time at the starting speed: 60 high at speed 20 waits 3 seconds.
                    // Without a positive speed the wait is 0, which also avoids dividing by zero.
                    _timer = speed > 0f ? BladeStartHeight / speed : 0f;
                }
            }

            return;
        }

        _timer -= dt;
        if (_timer <= 0f)
        {
            // Reported before the release, while Id still holds this run's number.
            _onDestroyedCallback?.Invoke(Id);
            GameObjectFactory.Instance.Release(this);
        }
    }

    private void SpawnBlade()
    {
        // Counted before the check, so the rain still runs out when something needed for a blade
        // is missing.
        _remainingBladeCount--;
        if (FallingObject == null || _world == null || _shooterCharacter == null || _hitApplier == null)
        {
            return;
        }

        var u1 = Rng.InsideUnitCircle;
        var u2 = Rng.InsideUnitCircle;
        // The circle's Y becomes the ground's Z: with radius 10 and height 60, (0.5, -0.2) gives
        // an offset of (5, 60, -2).
        var position = _groundPos + new Vector3(u1.X * _radius, BladeStartHeight, u1.Y * _radius);
        var heading = new Vector3(u2.X * _radius, 0f, u2.Y * _radius);
        // A heading of almost no length gives no direction to look in, as with radius 0, so the
        // blade keeps the identity rotation.
        var rotation = heading.LengthSquared() > 1e-12f ? Mathx.LookRotation(heading, Mathx.Up) : Quaternion.Identity;
        var blade = GameObjectFactory.Instance.Instantiate(FallingObject, position, rotation, false);
        blade.Init(_world, _shooterCharacter, _hitApplier);
    }
}
