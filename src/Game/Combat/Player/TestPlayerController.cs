using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Game.Combat.Player;

/// <summary>Replaces the input in test scenes: the hero on the same object wanders to random points around its start.</summary>
[ExecutionOrder(CombatExecutionOrder.Input)]
public class TestPlayerController : Behaviour
{
    /// <summary>Wander radius around the start.</summary>
    public float Radius = 20f;

    private PlayerScript? _player;
    private Vector3 _target;

    public Vector3 StartPos { get; private set; }

    public Vector3 Target => _target;

    /// <summary>A new target: the start plus a random point of the disc of <see cref="Radius"/> on the ground plane.</summary>
    public void UpdateTarget()
    {
        var disc = Rng.InsideUnitCircle * Radius;
        _target = StartPos + new Vector3(disc.X, 0f, disc.Y);
    }

    protected override void Awake()
    {
        _player = GetComponent<PlayerScript>();
        StartPos = Transform.Position;
        _target = StartPos;
    }

    protected override void Update()
    {
        if (_player == null)
        {
            return;
        }

        var position = _player.Position;
        if (Vector3.Distance(position, StartPos) >= Radius)
        {
            UpdateTarget();
        }

        var toTarget = _target - position;
        if (toTarget.Length() < 1f)
        {
            UpdateTarget();
            _player.MovementDir = Vector2.Zero;
            return;
        }

        var direction = Vector3.Normalize(toTarget);
        _player.MovementDir = new Vector2(direction.X, direction.Z);
    }
}
