using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Core.Factory;

namespace Game.Skills.Falling;

/// <summary>
/// A drifting hail zone with its ground marker: still during its warm-up, then raining rocks at its rate while it
/// drifts, then lingering for the rocks' air time before it and its marker go back to their pools.
/// </summary>
public class RockHailZone : Behaviour, IPooledGameObject
{
    private const float WarmUpEpsilon = 0.0001f;

    public FallingObject RockObject = null!;

    /// <summary>Height above the zone at which rocks start.</summary>
    public float RockStartingHeight = 60f;

    /// <summary>Seconds before the first rock.</summary>
    public float WarmUpDuration = 1f;

    public GameObject GroundEffect = null!;

    private World? _world;
    private ICharacter? _shooterCharacter;
    private HitApplier? _hitApplier;
    private Vector3 _velocity;
    private float _radius;
    private float _duration;

    // Not reset between uses: a fraction owed by an earlier use of the pooled zone carries over.
    private float _toBeDroppedRockCount;
    private float _warmUpDuration;
    private GameObject? _groundEffect;
    private float _expectedRockCountPerSec;
    private float _fadeOutDuration;

    /// <summary>Rocks owed, a fraction carried from frame to frame.</summary>
    public float ToBeDroppedRockCount => _toBeDroppedRockCount;

    public void OnInit()
    {
    }

    public void Init(World world, ICharacter shooterCharacter, Vector3 velocity, float expectedRockCountPerSec, float radius, float duration, HitApplier hitApplier)
    {
        _world = world;
        _shooterCharacter = shooterCharacter;
        _velocity = velocity;
        _expectedRockCountPerSec = expectedRockCountPerSec;
        _radius = radius;
        _duration = duration;
        _hitApplier = hitApplier;
        _warmUpDuration = WarmUpDuration;
        _fadeOutDuration = GetRockAirDuration();
        _groundEffect = GameObjectFactory.Instance.Instantiate(GroundEffect, Transform.Position, false, false);
        _groundEffect.GetComponent<ParticleScaler>()?.SetScale(radius);
        _groundEffect.Transform.SetParent(Transform, true);
        _groundEffect.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Seconds a rock takes from its starting height to the ground at its starting speed.</summary>
    public float GetRockAirDuration() => RockStartingHeight / RockObject.StartingSpeed;

    protected override void Update()
    {
        var t = Time.DeltaTime;
        _warmUpDuration -= t;
        if (_warmUpDuration > WarmUpEpsilon)
        {
            return;
        }

        _duration -= t;
        if (_duration > 0f)
        {
            _toBeDroppedRockCount += _expectedRockCountPerSec * t;
            Transform.Position += _velocity * t;
            while (_toBeDroppedRockCount > 1f)
            {
                SpawnRock();
                _toBeDroppedRockCount -= 1f;
            }

            return;
        }

        _fadeOutDuration -= t;
        Transform.Position += _velocity * t;
        if (_fadeOutDuration <= 0f)
        {
            if (_groundEffect != null)
            {
                _groundEffect.Transform.SetParent(null, true);
                GameObjectFactory.Instance.Release(_groundEffect);
                _groundEffect = null;
            }

            GameObjectFactory.Instance.Release(this);
        }
    }

    /// <summary>One rock, aimed where the drifting zone will be when it comes down, a little bigger or smaller at random.</summary>
    private void SpawnRock()
    {
        var c1 = Rng.InsideUnitCircle;
        var airTime = GetRockAirDuration();
        var start = Transform.Position + new Vector3(c1.X * _radius, RockStartingHeight, c1.Y * _radius) + _velocity * airTime;
        var c2 = Rng.InsideUnitCircle;
        var rotation = Mathx.LookRotation(new Vector3(c2.X * _radius, 0f, c2.Y * _radius), Mathx.Up);
        var rock = GameObjectFactory.Instance.Instantiate(RockObject, start, rotation, false);
        rock.Transform.LocalScale *= 1.25f - 0.5f * Rng.Value;
        rock.Init(_world!, _shooterCharacter!, _hitApplier!);
    }
}
