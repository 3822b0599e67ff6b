using System.Globalization;
using System.Numerics;
using App.Weapons;
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;
using Game.Skills;
using Game.Skills.Items;

namespace Benchmarks;

/// <summary>
/// A run's combat load, headless: 200 enemies chasing the hero, about 300 live projectiles from the weapons and every
/// other skill family at once, all at level 6. Measures the world step (physics, AI, projectiles) with the skills'
/// updates, and the whole frame around them (where the families' own objects step).
/// </summary>
public sealed class SkillsBenchmark : IBenchmark
{
    private const int Enemies = 200;
    // Long enough for the pools to reach their working size and the code to reach its final tier.
    private const int WarmUpFrames = 3600;
    private const int Frames = 600;
    private const float WalkRadius = 15f;
    private const float WalkSpeed = 6f;

    // Copies of each skill on the hero: the weapons chosen so that about 300 projectiles are alive at any time, the other families alongside.
    private static readonly (string Path, int Copies)[] Loadout =
    [
        ("data/skills/knife.json", 18), ("data/skills/sentinels.json", 9), ("data/skills/wand.json", 15),
        ("data/skills/radial_blades.json", 9), ("data/skills/rotating_blades.json", 9), ("data/skills/fireball.json", 12),
        ("data/skills/mines.json", 12), ("data/skills/orbs.json", 1),
        ("data/skills/chain_lightning.json", 2), ("data/skills/lightning.json", 2), ("data/skills/lightning_ball.json", 2),
        ("data/skills/meteor.json", 2), ("data/skills/rock_hail.json", 1), ("data/skills/black_hole.json", 1), ("data/skills/vortex.json", 1),
        ("data/skills/frost_aura.json", 1), ("data/skills/nova.json", 1), ("data/skills/gust_of_wind.json", 1),
        ("data/skills/holy_shield.json", 1), ("data/skills/soul_harvester.json", 1),
    ];

    public string Name => "skills";

    public string Description => "200 enemies, ~300 live projectiles and every skill family at level 6: world step + skill updates per frame (goal: < 2 ms, 0 bytes)";

    public void Run(TextWriter output)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath(), Seed = 3 });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        ContentTypes.RegisterAssembly(typeof(SkillInfo).Assembly);
        new GameObject("Object Factory").AddComponent<GameObjectFactoryManager>();
        var driver = new GameObject("Combat").AddComponent<CombatDriver>();

        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Tick();
        }

        GameObjectFactory.Instance.GetStatistics(out _, out _, out _, out _, out _, out var madeBefore, out _);
        driver.Inner = new FrameStats();
        driver.Counting = true;
        var whole = new FrameStats();
        whole.Measure(host.Tick, Frames);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"skills: {driver.EnemyCount} enemies, {driver.MeanProjectiles:0} live projectiles on average (+{driver.OrbCount} orbs), {driver.Hits / (double)Frames:0.0} hits per frame"));
        output.WriteLine("skills: world step + skill updates: " + driver.Inner.Describe());
        output.WriteLine("skills: whole frame (engine, enemies, effects): " + whole.Describe());
        GameObjectFactory.Instance.GetStatistics(out _, out _, out _, out _, out _, out var madeAfter, out _);

        // Pools grow only when the live objects of a kind reach a new peak; the bytes above include those instances.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"skills: {madeAfter - madeBefore} pooled objects made during the measured frames"));
    }

    /// <summary>Builds the fight and steps it as the run controller does, timing the step.</summary>
    private sealed class CombatDriver : Behaviour
    {
        private readonly EventHub _hub = new();
        private readonly List<IActiveSkill> _skills = [];
        private Action _step = null!;
        private World _world = null!;
        private PlayerScript _hero = null!;
        private float _walkAngle;
        private long _projectileFrames;
        private int _frames;

        public FrameStats? Inner { get; set; }

        public bool Counting { get; set; }

        public int Hits { get; private set; }

        public int EnemyCount => _world.Enemies.Count;

        public int OrbCount => FindObjectsOfType<Projectile>().Count(p => p.GameObject.ActiveInHierarchy) - _world.Projectiles.Count;

        public double MeanProjectiles => _frames == 0 ? 0 : _projectileFrames / (double)_frames;

        protected override void Awake()
        {
            _world = new World(_hub, new NullGameParameters());
            _world.SetVisibleQuad(new Quad(new(-30f, 0f, -30f), new(30f, 0f, -30f), new(30f, 0f, 30f), new(-30f, 0f, 30f)));
            _hub.RegisterTo<SkillDamageEvent>(_ =>
            {
                if (Counting)
                {
                    Hits++;
                }
            });
            var hero = _hero = DummyHero.Create("Hero");
            hero.Init(_world, _hub, new NullGameParameters(), new Gear());
            _world.SetPlayer(hero);
            var template = CreateEnemyTemplate();
            for (var i = 0; i < Enemies; i++)
            {
                var position = new Vector3(Rng.Range(-28f, 28f), 0f, Rng.Range(-28f, 28f));
                _world.CreateEnemy(template, position, Quaternion.Identity, true).Init(hero, _hub, null, (1f, 1f), null);
            }

            foreach (var (path, copies) in Loadout)
            {
                var info = Assets.Load<SkillInfo>(path);
                for (var c = 0; c < copies; c++)
                {
                    var skill = info.Create(info.MaxLevel, _world, hero, _hub);
                    skill.SetRemainingCooldown(c * 0.1f);
                    _skills.Add(skill);
                }
            }

            _step = Step;
        }

        protected override void Update()
        {
            if (Inner != null)
            {
                Inner.Measure(_step, 1);
            }
            else
            {
                Step();
            }

            if (Counting)
            {
                _projectileFrames += _world.Projectiles.Count;
                _frames++;
            }
        }

        private void Step()
        {
            var dt = Time.DeltaTime;

            // The hero kites around a wide circle, as a player does, so the crowd trails it and shots find open ground.
            _walkAngle += WalkSpeed / WalkRadius * dt;
            var (sin, cos) = MathF.SinCos(_walkAngle);
            _hero.Transform.Position = new Vector3(cos * WalkRadius, 0f, sin * WalkRadius);
            _hero.Transform.Rotation = Mathx.LookRotation(new Vector3(-sin, 0f, cos));
            _world.Update(dt);
            foreach (var skill in _skills)
            {
                skill.Update(dt);
            }
        }

        /// <summary>A chaser that never dies, so the crowd stays at its size and every hit does the full work.</summary>
        private static EnemyScript CreateEnemyTemplate()
        {
            var template = GameObject.CreateTemplate("Grunt");
            template.AddComponent<SphereCollider>().Radius = 0.6f;
            var body = template.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            var enemy = template.AddComponent<EnemyScript>();
            enemy.MaxHp = 1_000_000_000;
            enemy.Speed = 3f;
            return enemy;
        }
    }
}
