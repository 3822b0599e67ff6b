using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;

namespace App.Scenes;

/// <summary>
/// Drives the world scene as a run controller would: builds the world around the dummy, drops chasers in on a ring,
/// steps the world every frame, and pulses from the dummy to knock up and hurt what crowds it. K kills every enemy.
/// </summary>
public sealed class WorldArena : Behaviour
{
    private const string SmallChaser = "templates/enemies/small_chaser.json";
    private const string HeavyChaser = "templates/enemies/heavy_chaser.json";

    public PlayerScript? Dummy;
    public int MaxAlive = 40;
    public float SpawnInterval = 0.25f;
    public float SpawnRadius = 15f;
    public float PulseInterval = 1.6f;
    public float PulseRadius = 3.4f;
    public float PulseDamage = 12f;

    /// <summary>Height enemies drop in from.</summary>
    public float DropHeight = 5f;

    private readonly EventHub _hub = new();
    private World? _world;
    private EnemyScript? _small;
    private EnemyScript? _heavy;
    private float _spawnTimer;
    private float _pulseTimer;
    private int _kills;

    public World? World => _world;

    /// <summary>Enemies killed since the scene started.</summary>
    public int Kills => _kills;

    protected override void Start()
    {
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        _small = Assets.LoadTemplate<EnemyScript>(SmallChaser);
        _heavy = Assets.LoadTemplate<EnemyScript>(HeavyChaser);
        var parameters = new NullGameParameters();
        _world = new World(_hub, parameters);
        _hub.RegisterTo<EnemyKilledEvent>(_ => _kills++);
        Dummy!.Init(_world, _hub, parameters, new Gear());
        _world.SetPlayer(Dummy);
        _pulseTimer = PulseInterval;
    }

    protected override void Update()
    {
        var world = _world!;
        var dt = Time.DeltaTime;
        _spawnTimer -= dt;
        if (_spawnTimer <= 0f && world.Enemies.Count < MaxAlive)
        {
            _spawnTimer = SpawnInterval;
            Spawn(world);
        }

        world.Update(dt);

        _pulseTimer -= dt;
        if (_pulseTimer <= 0f)
        {
            _pulseTimer = PulseInterval;
            Pulse(world);
        }

        if (Input.GetKeyDown(Key.K))
        {
            for (var i = world.Enemies.Count - 1; i >= 0; i--)
            {
                world.Enemies[i].ApplyDamage(2_000_000_000f);
            }
        }

        DrawHelper.DrawCircle(Dummy!.Position, PulseRadius, 32, new Color(1f, 0.9f, 0.5f));
        DevGui.Label(new Vector2(16, 84), string.Create(CultureInfo.InvariantCulture, $"enemies {world.Enemies.Count}  killed {_kills}  dummy HP {Dummy.Hp:0}"), 20f, Color.White);
    }

    private void Spawn(World world)
    {
        var around = Rng.Range(0f, MathF.PI * 2f);
        var position = Dummy!.Position + new Vector3(MathF.Cos(around), 0f, MathF.Sin(around)) * SpawnRadius;
        var template = Rng.Value < 0.2f ? _heavy! : _small!;
        var facing = Mathx.LookRotation(Vector3.Normalize(Dummy.Position - position), Mathx.Up);
        var enemy = world.CreateEnemy(template, position + new Vector3(0f, DropHeight, 0f), facing, true);
        enemy.Init(Dummy, _hub, null, (1f, 1f), null);

        // Dropped in: it falls free, settles on the ground and only then starts to chase.
        enemy.ReleaseControl(Vector3.Zero);
    }

    /// <summary>Hurts every enemy near the dummy and throws the survivors up and away.</summary>
    private void Pulse(World world)
    {
        var centre = Dummy!.Position;
        using var hits = world.QueryManager.GetEnemiesInCircle(centre, PulseRadius);
        foreach (var enemy in hits.Entities)
        {
            enemy.ApplyDamage(PulseDamage);
            if (enemy.IsAlive && enemy.PhysicsState == PhysicsState.OnGround)
            {
                var away = Mathx.NormalizedOrZero(new Vector3(enemy.Position.X - centre.X, 0f, enemy.Position.Z - centre.Z));
                enemy.ReleaseControl((away * 5f) + new Vector3(0f, 6f, 0f));
            }
        }
    }
}
