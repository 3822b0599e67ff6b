using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Combat.Run;

namespace App.Run;

/// <summary>
/// Plays a run for smoke runs and benchmarks by steering the joystick: it walks at the nearest enemy so that its
/// weapons hit, keeps out of a boss's damage radius and of the telegraphs on the ground, backs off when the crowd presses or HP runs low, fetches pickups
/// when no enemy is close, stays off the edge of the play square and with nothing in sight circles the middle. When it has not moved for a while (a
/// rock in the way) it turns aside.
/// </summary>
[ExecutionOrder(CombatExecutionOrder.Input - 1)]
public sealed class AutoplayBot : Behaviour
{
    /// <summary>Enemies nearer than this count as pressing on the bot.</summary>
    public float DangerRadius = 3f;

    /// <summary>With this many pressing (or below 40 % HP) the bot backs away from them.</summary>
    public int CrowdLimit = 3;

    /// <summary>How far outside a boss's damage radius the bot keeps.</summary>
    public float BossMargin = 2.5f;

    /// <summary>How far outside a telegraph the bot keeps.</summary>
    public float TelegraphMargin = 1.5f;

    /// <summary>Pickups are fetched only while no enemy is this close.</summary>
    public float ClearDistance = 6f;

    /// <summary>How far the bot looks for pickups.</summary>
    public float PickupRadius = 22f;

    /// <summary>Enemies nearer than this draw the bot towards them.</summary>
    public float EngageDistance = 45f;

    /// <summary>Radius of the circle it walks with nothing else to do.</summary>
    public float PatrolRadius = 35f;

    /// <summary>Distance from the edge of the play square where it turns back.</summary>
    public float EdgeMargin = 15f;

    /// <summary>
    /// Game seconds the bot plays with care; after them it walks into the nearest enemies and never backs off, as a
    /// player in a hurry, so the run ends soon.
    /// </summary>
    public float CarefulSeconds = float.PositiveInfinity;

    private float _played;
    private GameManager? _gameManager;
    private Vector3 _lastPosition;
    private float _stuckTimer;
    private float _detourTimer;
    private Vector2 _detour;

    protected override void Start() => _gameManager = FindObjectOfType<GameManager>();

    protected override void Update()
    {
        var player = _gameManager?.Player;
        var world = _gameManager?.World;
        if (player == null || world == null || !player.IsAlive)
        {
            Input.JoystickOverride = Vector2.Zero;
            return;
        }

        _played += Time.DeltaTime;
        var direction = Steer(player, world);
        direction = AvoidBeingStuck(player, direction, Time.DeltaTime);
        Input.JoystickOverride = direction;
    }

    protected override void OnDestroy() => Input.JoystickOverride = null;

    /// <summary>
    /// Away from the enemies pressing on it when they crowd it or HP runs low; else to the nearest pickup while no
    /// enemy is close; else towards the nearest enemy (the hero's weapons fire ahead of it); else around the middle.
    /// The edge of the play square always pushes back.
    /// </summary>
    private Vector2 Steer(PlayerScript player, World world)
    {
        var position = player.Position;
        var ground = new Vector2(position.X, position.Z);
        var away = Vector2.Zero;
        var crowd = 0;
        var bossAway = Vector2.Zero;
        var nearestEnemy = Vector2.Zero;
        var nearestDistance = float.PositiveInfinity;
        var inner = (_gameManager!.SceneDim / 2f) - new Vector2(EdgeMargin);
        var enemies = world.Enemies;
        var count = enemies.Count;
        for (var i = 0; i < count; i++)
        {
            var enemy = enemies[i];
            var at = enemy.Position;
            var offset = ground - new Vector2(at.X, at.Z);
            var distance = offset.Length();
            if (distance < 0.001f)
            {
                continue;
            }

            if (distance < DangerRadius)
            {
                away += offset / (distance * distance);
                crowd++;
            }

            // A boss hurts everyone inside its radius: stay out of it and let the weapons work from there.
            if (enemy.IsBoss && distance < enemy.BossRadius + BossMargin)
            {
                bossAway += offset / distance;
            }

            // What lies in the strip by the edge is left to come in: going for it the edge pushes back every other frame.
            if (distance < nearestDistance && Inside(at, inner))
            {
                nearestDistance = distance;
                nearestEnemy = -offset / distance;
            }
        }

        if (_played >= CarefulSeconds && nearestDistance < float.PositiveInfinity)
        {
            return nearestEnemy;
        }

        // A person steps out of the red marks on the ground before the strike comes.
        var telegraphs = GroundTelegraph.Active;
        for (var i = 0; i < telegraphs.Count; i++)
        {
            bossAway += telegraphs[i].WayOut(ground, TelegraphMargin) * 2f;
        }

        Vector2 wanted;
        var crowded = crowd >= CrowdLimit || player.Hp < player.MaxHp * 0.4f;
        if (bossAway != Vector2.Zero)
        {
            wanted = bossAway;
        }
        else if (crowded && away != Vector2.Zero)
        {
            wanted = away;
        }
        else if (nearestDistance > ClearDistance && NearestPickup(world, position, ground, inner) is { } pickup)
        {
            wanted = pickup;
        }
        else if (nearestDistance < EngageDistance)
        {
            wanted = nearestEnemy;
        }
        else
        {
            // Circle the middle: the tangent, pulled back towards the circle.
            var radial = ground.Length() > 0.001f ? ground / ground.Length() : Vector2.UnitX;
            wanted = new Vector2(-radial.Y, radial.X) + (radial * ((PatrolRadius - ground.Length()) / PatrolRadius));
        }

        var edge = Vector2.Zero;
        edge.X = ground.X > inner.X ? -1f : ground.X < -inner.X ? 1f : 0f;
        edge.Y = ground.Y > inner.Y ? -1f : ground.Y < -inner.Y ? 1f : 0f;
        return Mathx.NormalizedOrZero(Mathx.NormalizedOrZero(wanted) + (edge * 2f));
    }

    private static bool Inside(Vector3 at, Vector2 inner) => MathF.Abs(at.X) <= inner.X && MathF.Abs(at.Z) <= inner.Y;

    /// <summary>The direction to the nearest pickup on the ground within reach and off the edge strip, or none.</summary>
    private Vector2? NearestPickup(World world, Vector3 position, Vector2 ground, Vector2 inner)
    {
        using var pickups = world.QueryManager.GetDropsInCircle(position, PickupRadius);
        Vector2? toward = null;
        var best = float.PositiveInfinity;
        var list = pickups.Entities;
        for (var i = 0; i < list.Count; i++)
        {
            var offset = new Vector2(list[i].Transform.Position.X, list[i].Transform.Position.Z) - ground;
            var distance = offset.Length();
            if (!list[i].FlyingToPlayer && distance < best && distance > 0.001f && Inside(list[i].Transform.Position, inner))
            {
                best = distance;
                toward = offset / distance;
            }
        }

        return toward;
    }

    /// <summary>Half a second of pushing without getting anywhere starts a one-second detour at right angles.</summary>
    private Vector2 AvoidBeingStuck(PlayerScript player, Vector2 direction, float dt)
    {
        var position = player.Position;
        var moved = Vector3.Distance(position, _lastPosition);
        _lastPosition = position;
        if (_detourTimer > 0f)
        {
            _detourTimer -= dt;
            return _detour;
        }

        _stuckTimer = direction != Vector2.Zero && moved < player.MovementSpeed * dt * 0.25f ? _stuckTimer + dt : 0f;
        if (_stuckTimer > 0.5f)
        {
            _stuckTimer = 0f;
            _detourTimer = 1f;
            _detour = Rng.Value < 0.5f ? new Vector2(-direction.Y, direction.X) : new Vector2(direction.Y, -direction.X);
            return _detour;
        }

        return direction;
    }
}
