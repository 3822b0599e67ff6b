using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Grab;

/// <summary>
/// A drifting hole that takes hold of every enemy entering it, pulls it towards a point above itself and burns it
/// there; when its time is up, or when an enemy breaks free, the enemy is thrown out (never downwards) and hit once.
/// An enemy that dies or leaves the world while held is simply dropped.
/// </summary>
public class BlackHole : Behaviour, IDriftingHazard
{
    public const float ThrowSpeed = 40f;
    private const float BurnDistance = 1f;
    private const float MinPullDistance = 0.00001f;

    /// <summary>The effect shown where the hole ends; none shows nothing.</summary>
    public GameObject? ExplosionPrefab;

    /// <summary>Height of the pull point above the hole, before scaling.</summary>
    public float GravityCenterHeight = 2f;

    private readonly List<EnemyScript> _controlledEnemies = [];
    private World? _world;
    private ICharacter? _attachedCharacter;
    private HitApplier? _hitApplier;
    private Vector3 _velocity;
    private float _duration;
    private float _scale;

    // Made once, so that subscribing and unsubscribing in a running fight allocates nothing.
    private Action<EnemyScript>? _onEnemyDestroyed;

    public Vector3 GravityCenter => Transform.Position + Mathx.Up * (GravityCenterHeight * _scale);

    public IReadOnlyList<EnemyScript> ControlledEnemies => _controlledEnemies;

    public void OnInit()
    {
    }

    public void Init(World world, ICharacter attachedCharacter, HitApplier hitApplier, Vector3 velocity, float duration, float scale)
    {
        _world = world;
        _attachedCharacter = attachedCharacter;
        _hitApplier = hitApplier;
        _velocity = velocity;
        _duration = duration;
        _scale = scale;
        var size = MathF.Pow(scale, 0.75f);
        Transform.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>Throws out and hits every held enemy, the last first.</summary>
    public void ReleaseAll()
    {
        for (var i = _controlledEnemies.Count - 1; i >= 0; i--)
        {
            ReleaseAtIndex(i);
        }
    }

    /// <summary>Throws the held enemy away from the pull point (upwards or level, never down) and hits it once.</summary>
    public void ReleaseAtIndex(int index)
    {
        var enemy = _controlledEnemies[index];
        enemy.OnDestroyed.UnregisterFrom(_onEnemyDestroyed ??= OnEnemyDestroyed);
        var v = enemy.Position - GravityCenter;
        Vector3 direction;
        if (v.Length() > 0f)
        {
            direction = Vector3.Normalize(v with { Y = MathF.Abs(v.Y) });
        }
        else
        {
            var c = Rng.InsideUnitCircle;
            direction = Vector3.Normalize(new Vector3(c.X, 1f, c.Y));
        }

        enemy.ReleaseControl(direction * ThrowSpeed);
        _controlledEnemies.MoveLastToIndexAndPopBack(index);
        _hitApplier!.OnHit(null, enemy);
    }

    /// <summary>A held enemy died or left the world: dropped without a throw or a hit.</summary>
    public void OnEnemyDestroyed(EnemyScript enemy)
    {
        var index = _controlledEnemies.IndexOf(enemy);
        if (index >= 0)
        {
            _controlledEnemies.MoveLastToIndexAndPopBack(index);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = other.GetComponent<EnemyScript>();
        if (enemy == null || !enemy.IsAlive || !enemy.TakeControl())
        {
            return;
        }

        _controlledEnemies.Add(enemy);
        enemy.OnDestroyed.RegisterTo(_onEnemyDestroyed ??= OnEnemyDestroyed);
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        _duration -= t;
        if (_duration <= 0f)
        {
            ReleaseAll();
            if (ExplosionPrefab != null)
            {
                var effect = GameObjectFactory.Instance.Instantiate(ExplosionPrefab, GravityCenter, Quaternion.Identity, true, false);
                effect.GetComponent<ParticleScaler>()?.SetScale(_scale);
            }

            GameObjectFactory.Instance.Release(this);
        }

        Transform.Position += _velocity * t;
        for (var i = _controlledEnemies.Count - 1; i >= 0; i--)
        {
            var enemy = _controlledEnemies[i];
            if (enemy.CheckBreakFreeOfControl())
            {
                ReleaseAtIndex(i);
                continue;
            }

            var v = GravityCenter - enemy.Position;
            var distance = v.Length();
            if (distance > 0f)
            {
                var step = MathF.Min(distance, (100f / distance + 10f) * t);
                if (step > 0f && distance > MinPullDistance)
                {
                    enemy.Transform.Position += v / distance * step;
                }
            }

            if (distance < BurnDistance)
            {
                _hitApplier!.OnContinousHit(null, enemy, t);
            }
        }
    }
}
