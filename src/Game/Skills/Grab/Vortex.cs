using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Debugging;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Grab;

/// <summary>
/// A drifting whirlwind that carries every enemy entering it up a widening spiral for its fly time, burning it all
/// the while, then flings it off along the spiral's tangent. A boss rides for a shorter time. An enemy that dies or
/// leaves the world while held is simply dropped.
/// </summary>
public class Vortex : Behaviour, IDriftingHazard
{
    private const float TwoPi = 2f * MathF.PI;
    private const float StartingRadius = 0.5f;
    private const float RadiusMultiplierPerRevolution = 1.5f;
    private const float HeightPerRevolution = 2f;
    private const float LinearRotationSpeed = 10f;
    private const float ChaseRate = 5f;
    private const float TangentStep = 0.01f;

    /// <summary>Seconds an ordinary enemy stays on the spiral.</summary>
    public float FlyTime = 2f;

    /// <summary>Seconds a boss stays on the spiral.</summary>
    public float BossFlyTime = 0.5f;

    /// <summary>Draws the spiral and the trigger circle as debug lines each frame.</summary>
    public bool DrawDebug;

    private readonly List<EnemyScript> _controlledEnemies = [];
    private readonly List<VortexCharData> _charData = [];
    private World? _world;
    private ICharacter? _attachedCharacter;
    private HitApplier? _hitApplier;
    private Vector3 _velocity;
    private float _duration;
    private float _scale;
    private SphereCollider? _collider;

    // Made once, so that subscribing and unsubscribing in a running fight allocates nothing.
    private Action<EnemyScript>? _onEnemyDestroyed;

    public IReadOnlyList<EnemyScript> ControlledEnemies => _controlledEnemies;

    public IReadOnlyList<VortexCharData> CharData => _charData;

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
        var size = MathF.Pow(scale, 0.6f);
        Transform.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>The spiral's point at <paramref name="angle"/> radians: its radius grows by half and it rises 2 (scaled) per turn.</summary>
    public Vector3 GetPositionOnVortex(float angle)
    {
        var s = MathF.Pow(_scale, 0.6f);
        var revolutions = angle / TwoPi;
        var radius = StartingRadius * s * MathF.Pow(RadiusMultiplierPerRevolution, revolutions);
        var (sin, cos) = MathF.SinCos(angle);
        return Transform.Position + new Vector3(cos * radius, 0f, sin * radius) + Mathx.Up * (HeightPerRevolution * s * revolutions);
    }

    /// <summary>The spiral's direction at <paramref name="angle"/> at its linear speed; zero where the spiral has no length.</summary>
    public Vector3 GetVelocityOnVortex(float angle)
    {
        var d = GetPositionOnVortex(angle + TangentStep) - GetPositionOnVortex(angle - TangentStep);
        var length = d.Length();
        return length < 0.00001f ? Vector3.Zero : d / length * LinearRotationSpeed;
    }

    /// <summary>Flings every held enemy off along the spiral, the last first; the vortex deals no hit on release.</summary>
    public void ReleaseAll()
    {
        for (var i = _controlledEnemies.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
    }

    /// <summary>A held enemy died or left the world: dropped with its record, without a fling.</summary>
    public void OnEnemyDestroyed(EnemyScript enemy)
    {
        var index = _controlledEnemies.IndexOf(enemy);
        if (index >= 0)
        {
            _controlledEnemies.MoveLastToIndexAndPopBack(index);
            _charData.MoveLastToIndexAndPopBack(index);
        }
    }

    public void DebugDrawPath(float length, int segmentCount)
    {
        var previous = GetPositionOnVortex(0f);
        for (var i = 1; i <= segmentCount; i++)
        {
            var next = GetPositionOnVortex(length * i / segmentCount);
            DrawHelper.DrawLine(previous, next, Color.White);
            previous = next;
        }
    }

    protected override void Awake() => _collider = GetComponent<SphereCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = other.GetComponent<EnemyScript>();
        if (enemy == null || !enemy.IsAlive || !enemy.TakeControl())
        {
            return;
        }

        _controlledEnemies.Add(enemy);
        enemy.OnDestroyed.RegisterTo(_onEnemyDestroyed ??= OnEnemyDestroyed);
        _charData.Add(new VortexCharData(enemy.IsBoss ? BossFlyTime : FlyTime, 0f, enemy.Position - GetPositionOnVortex(0f), Rng.Value * TwoPi));
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        _duration -= t;
        if (_duration <= 0f)
        {
            GameObjectFactory.Instance.Release(this);
            ReleaseAll();
            return;
        }

        Transform.Position += _velocity * t;
        if (DrawDebug)
        {
            DebugDrawPath(2f * TwoPi, 32);
            DrawHelper.DrawCircle(Transform.Position, (_collider?.Radius ?? 0f) * Transform.LocalScale.X, 16, Color.Red);
        }

        for (var i = _controlledEnemies.Count - 1; i >= 0; i--)
        {
            var enemy = _controlledEnemies[i];
            var (cooldown, angle, offset, phase) = _charData[i];
            if (cooldown - t <= 0f || enemy.CheckBreakFreeOfControl())
            {
                Release(i);
                continue;
            }

            angle += LinearRotationSpeed / MathF.PI * t;
            offset -= 2f * offset * t;
            _charData[i] = new VortexCharData(cooldown - t, angle, offset, phase);
            var target = GetPositionOnVortex(phase + angle);
            enemy.Transform.Position += t * ChaseRate * (offset + target - enemy.Position);
            _hitApplier!.OnContinousHit(null, enemy, t);
        }
    }

    private void Release(int index)
    {
        var enemy = _controlledEnemies[index];
        var data = _charData[index];
        enemy.OnDestroyed.UnregisterFrom(_onEnemyDestroyed ??= OnEnemyDestroyed);
        enemy.ReleaseControl(GetVelocityOnVortex(data.RotationalPosition + data.Phase) + _velocity);
        _controlledEnemies.MoveLastToIndexAndPopBack(index);
        _charData.MoveLastToIndexAndPopBack(index);
    }
}
