using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Blob;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Core.Geometry;
using Game.Skills;
using Game.Skills.Items;

namespace App.Weapons;

/// <summary>
/// Runs the weapons bench: steps its own world, walks the dummy hero around a circle, keeps a crowd of enemies coming
/// and gives the hero one skill after another (the projectile weapons, then the other families), raising it a level
/// every second.
/// </summary>
public sealed class WeaponsShowcase : Behaviour
{
    public const string ViewTemplate = "templates/heroes/jelly/view.json";
    private const string SmallChaser = "templates/enemies/small_chaser.json";
    private const string HeavyChaser = "templates/enemies/heavy_chaser.json";

    private const int CrowdSize = 45;
    private const float SecondsPerLevel = 1f;
    private const float WalkRadius = 5f;
    private const float WalkSpeed = 0.35f;
    private const float DropHeight = 5f;
    private const float CrowdReach = 18f;
    private static readonly Vector3 CameraOffset = new(0f, 11f, -12f);

    private static readonly string[] WeaponPaths =
    [
        "data/skills/knife.json", "data/skills/sentinels.json", "data/skills/wand.json", "data/skills/radial_blades.json",
        "data/skills/rotating_blades.json", "data/skills/fireball.json", "data/skills/orbs.json", "data/skills/mines.json",
        "data/skills/chain_lightning.json", "data/skills/lightning.json", "data/skills/lightning_ball.json", "data/skills/meteor.json",
        "data/skills/rock_hail.json", "data/skills/black_hole.json", "data/skills/vortex.json", "data/skills/frost_aura.json",
        "data/skills/nova.json", "data/skills/gust_of_wind.json", "data/skills/holy_shield.json", "data/skills/soul_harvester.json",
    ];

    private readonly EventHub _hub = new();
    private SkillInfo[] _weapons = [];
    private World _world = null!;
    private PlayerScript _hero = null!;
    private EnemyScript _small = null!;
    private EnemyScript _heavy = null!;
    private IActiveSkill? _skill;
    private int _weaponIndex = -1;
    private float _levelTimer;
    private float _walkAngle;
    private readonly Dictionary<string, int> _killsByWeapon = [];
    private readonly Dictionary<string, float> _damageBySkill = [];
    private int _kills;

    protected override void Awake()
    {
        _weapons = WeaponPaths.Select(Assets.Load<SkillInfo>).ToArray();
        _world = new World(_hub, new NullGameParameters());
        _hub.RegisterTo<SkillKilledCharacterEvent>(OnKill);
        _hub.RegisterTo<SkillDamageEvent>(OnDamage);
        _hero = CreateHero();
        _hero.Init(_world, _hub, new NullGameParameters(), new Gear());
        _world.SetPlayer(_hero);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        _small = Assets.LoadTemplate<EnemyScript>(SmallChaser);
        _heavy = Assets.LoadTemplate<EnemyScript>(HeavyChaser);
        NextWeapon();
    }

    /// <summary>Kills so far by the name of the weapon that made them.</summary>
    public IReadOnlyDictionary<string, int> KillsByWeapon => _killsByWeapon;

    /// <summary>HP taken from the crowd so far by the name of the skill that took it.</summary>
    public IReadOnlyDictionary<string, float> DamageBySkill => _damageBySkill;

    /// <summary>The dummy hero that carries the weapons.</summary>
    public PlayerScript Hero => _hero;

    /// <summary>The weapon the hero carries now.</summary>
    public IActiveSkill? Weapon => _skill;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Walk(dt);
        _world.SetVisibleQuad(VisibleGround());
        KeepCrowd();
        _world.Update(dt);
        _skill!.Update(dt);

        // The shield writes the hero's vulnerability every frame (off between its activations); the dummy stays unhurt.
        _hero.CanTakeDamage = false;
        StepLevels(dt);
        Label();
    }

    private void OnKill(SkillKilledCharacterEvent e)
    {
        _kills++;
        _killsByWeapon[e.SkillInfo.Name] = _killsByWeapon.GetValueOrDefault(e.SkillInfo.Name) + 1;
    }

    private void OnDamage(SkillDamageEvent e) => _damageBySkill[e.SkillName] = _damageBySkill.GetValueOrDefault(e.SkillName) + e.DamageTaken;

    private void StepLevels(float dt)
    {
        _levelTimer += dt;
        if (_levelTimer < SecondsPerLevel)
        {
            return;
        }

        _levelTimer -= SecondsPerLevel;
        var info = _skill!.SkillInfo;
        if (_skill.Level >= info.MaxLevel)
        {
            NextWeapon();
            return;
        }

        var level = _skill.Level + 1;
        _skill.SetLevel(level, info.CreateStatForLevel(level));
    }

    private void NextWeapon()
    {
        _skill?.OnRemovedFromCharacter();
        _hero.CanTakeDamage = false;
        _weaponIndex = (_weaponIndex + 1) % _weapons.Length;
        _skill = _weapons[_weaponIndex].Create(0, _world, _hero, _hub);
        _skill.SetRemainingCooldown(0.2f);
    }

    private void Walk(float dt)
    {
        _walkAngle += WalkSpeed * dt;
        var (sin, cos) = MathF.SinCos(_walkAngle);
        _hero.Transform.Position = new Vector3(cos * WalkRadius, 0f, sin * WalkRadius);
        _hero.Transform.Rotation = Mathx.LookRotation(new Vector3(-sin, 0f, cos));
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = _hero.Transform.Position + CameraOffset;
        }
    }

    private void KeepCrowd()
    {
        for (var i = _world.Enemies.Count; i < CrowdSize; i++)
        {
            var ring = Rng.InsideUnitCircle;
            var direction = ring == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(ring);
            var position = _hero.Position + direction.ToVector3AsXZ() * Rng.Range(14f, 22f);
            var template = Rng.Value < 0.25f ? _heavy : _small;
            var enemy = _world.CreateEnemy(template, position + new Vector3(0f, DropHeight, 0f), Mathx.LookRotation(_hero.Position - position), true);
            enemy.Init(_hero, _hub, null, (1f, 1f), null);

            // Dropped in: it falls, settles on the ground and then chases.
            enemy.ReleaseControl(Vector3.Zero);
        }
    }

    /// <summary>The ground the main camera shows, corners counter-clockwise from the lower left of the screen.</summary>
    /// <remarks>
    /// Corners are kept within the crowd's reach of the hero, so that skills which strike a random point of the visible
    /// ground land among the crowd rather than on the empty far ground of this tilted bench camera.
    /// </remarks>
    private Quad VisibleGround()
    {
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var hero = _hero.Position with { Y = 0f };
        Vector3 Corner(float x, float y)
        {
            var dir = camera.ViewportToWorldDirection(new Vector2(x, y));
            var distance = dir.Y < -1e-3f ? -eye.Y / dir.Y : camera.FarClip;
            var corner = (eye + dir * distance) with { Y = 0f };
            return hero + Mathx.ClampMagnitude(corner - hero, CrowdReach);
        }

        return new Quad(Corner(0f, 0f), Corner(1f, 0f), Corner(1f, 1f), Corner(0f, 1f));
    }

    private void Label()
    {
        var info = _skill!.SkillInfo;
        DevGui.Label(new Vector2(16, 16), string.Create(CultureInfo.InvariantCulture, $"{info.Name}  level {_skill.Level + 1}/{info.MaxLevel + 1}"), 28f, Color.White);
        DevGui.Label(
            new Vector2(16, 52),
            string.Create(CultureInfo.InvariantCulture, $"enemies {_world.Enemies.Count}  projectiles {_world.Projectiles.Count}  kills {_kills}"),
            20f,
            Color.White);
    }

    /// <summary>The bench's dummy hero with the jelly look.</summary>
    private static PlayerScript CreateHero()
    {
        var hero = DummyHero.Create("Dummy Hero");
        var root = hero.GameObject;
        var view = Instantiate(Assets.LoadTemplate(ViewTemplate));
        view.Transform.SetParent(root.Transform, false);
        var rig = view.AddComponent<BlobCharacterRenderer>();
        rig.Radius = 0.25f;
        rig.ArmatureRoot = view.Transform.Find("Hips")!.GameObject;
        view.AddComponent<BlobPlayerAnimation>().Init(AnimState.Running, 1f);
        return hero;
    }
}
