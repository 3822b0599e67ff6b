using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Debugging;
using Game.Core.Factory;
using Game.Core.Studio;

namespace Game.Skills.Lightning;

/// <summary>
/// A drifting ball of lightning: every enemy that touches it takes one hit and gets a bolt; between contacts it throws
/// harmless bolts at the ground around it. It returns to its pool when its time is up.
/// </summary>
public class LightningBall : Behaviour, IDriftingHazard
{
    private const float DischargeCooldown = 0.5f;
    private const float DischargeSpread = 0.4f;

    /// <summary>The bolt effect, stretched from the struck point to the ball's centre.</summary>
    public GameObject? BoltParticle;

    /// <summary>Height of the ball's centre above its position, before scaling.</summary>
    public float Height = 2f;

    private World? _world;
    private ICharacter? _attachedCharacter;
    private HitApplier? _hitApplier;
    private Vector3 _velocity;
    private float _duration;
    private float _scale;
    private float _dischargeTimer;
    private SphereCollider? _collider;

    public Vector3 Center => Transform.Position + Mathx.Up * (Height * _scale);

    /// <summary>Seconds to the next idle bolt.</summary>
    public float DischargeTimer => _dischargeTimer;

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
        _dischargeTimer = DischargeCooldown;
    }

    /// <summary>Draws a bolt from <paramref name="position"/> to the centre; nothing when the point is the centre.</summary>
    public void DischargeToPosition(Vector3 position)
    {
        var v = Center - position;
        var distance = v.Length();
        if (distance == 0f)
        {
            return;
        }

        if (BoltParticle != null)
        {
            // Turned so that the bolt's flat side faces the camera.
            var up = Camera.Main?.Transform.Forward ?? Mathx.Up;
            var bolt = GameObjectFactory.Instance.Instantiate(BoltParticle, position, Mathx.LookRotation(v / distance, up), true, false);
            var scaler = bolt.GetComponent<ParticleScaler>();
            scaler?.SetScale(distance);
            scaler?.Init();
            bolt.GetComponent<ParticleSystem>()?.Play();
        }

        _dischargeTimer = DischargeCooldown + (Rng.Value * DischargeSpread - DischargeSpread / 2f);
    }

    protected override void Awake() => _collider = GetComponent<SphereCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = other.GetComponent<EnemyScript>();
        if (enemy == null || _hitApplier == null)
        {
            return;
        }

        DischargeToPosition(enemy.Position);
        _hitApplier.OnHit(null, enemy);
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        _dischargeTimer -= t;
        if (_dischargeTimer <= 0f)
        {
            var c = Rng.InsideUnitCircle;
            DischargeToPosition(Transform.Position + new Vector3(c.X * _scale, 0f, c.Y * _scale));
        }

        if (YurnDebug.Enabled && _collider != null)
        {
            DrawHelper.DrawCircle(Transform.Position, _collider.Radius * _scale, 16, Color.Red);
        }

        _duration -= t;
        if (_duration <= 0f)
        {
            GameObjectFactory.Instance.Release(this);
        }

        Transform.Position += _velocity * t;
    }
}
