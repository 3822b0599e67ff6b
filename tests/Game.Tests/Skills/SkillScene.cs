using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Skills;
using TestSupport;

namespace Game.Tests.Skills;

/// <summary>A headless engine with the object factory, a world and a shooter that sees the fighters it is told about.</summary>
internal sealed class SkillScene : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly Dictionary<(int Hp, bool Boss), EnemyScript> _enemyTemplates = [];

    public SkillScene()
    {
        GameObjectFactory.Instance.Clear();
        World = new World(new Game.Core.Events.EventHub(), new NullGameParameters());
        Shooter = new FakeFighter { World = World };
    }

    public TestEngine Engine => _engine;

    public World World { get; }

    public FakeFighter Shooter { get; }

    /// <summary>A projectile template whose hit collider (a trigger sphere) sits on a child with the hit capturer.</summary>
    public static Projectile ProjectileTemplate(string name, float radius = 0.5f)
    {
        var root = GameObject.CreateTemplate(name);
        var projectile = root.AddComponent<Projectile>();
        var hitbox = GameObject.CreateTemplate("Hitbox");
        hitbox.Transform.SetParent(root.Transform, false);
        var collider = hitbox.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        hitbox.AddComponent<ThrowingWeaponHitCapturer>();
        return projectile;
    }

    /// <summary>A fighter with a body and a sphere collider at the position, known to the shooter.</summary>
    public FakeFighter AddTarget(Vector3 position, int hp = 100)
    {
        var target = new FakeFighter(hp, position);
        Shooter.Targets.Add(AddBody(position, 0.5f), target);
        return target;
    }

    /// <summary>A kinematic body with a sphere collider; the shooter sees no fighter behind it unless told.</summary>
    public static Collider AddBody(Vector3 position, float radius)
    {
        var go = new GameObject("Body");
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// A registered enemy (a sphere body on the ground, no AI) with <paramref name="hp"/> HP, whose collider the shooter
    /// recognises as a target.
    /// </summary>
    public EnemyScript SpawnEnemy(Vector3 position, int hp = 1000, Game.Core.Events.EventHub? hub = null, bool boss = false)
    {
        if (!_enemyTemplates.TryGetValue((hp, boss), out var template))
        {
            var go = GameObject.CreateTemplate((boss ? "Boss" : "Enemy") + hp);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            template = go.AddComponent<EnemyScript>();
            template.MaxHp = hp;
            template.IsBoss = boss;
            _enemyTemplates[(hp, boss)] = template;
        }

        var enemy = World.CreateEnemy(template, position, Quaternion.Identity, false);
        enemy.Init(null, hub ?? new Game.Core.Events.EventHub(), null, (1f, 1f), null);
        Shooter.Targets[enemy.GetComponent<Collider>()!] = enemy;
        return enemy;
    }

    /// <summary>
    /// From now on every engine frame runs <paramref name="ownerStep"/> with the frame time (the owner updating its
    /// skills), then the world's step; the released skill objects run their own frame steps after both.
    /// </summary>
    public void RunFrames(Action<float>? ownerStep = null)
    {
        var stepper = new GameObject("Stepper").AddComponent<WorldStepper>();
        stepper.World = World;
        stepper.BeforeStep = ownerStep == null ? null : () => ownerStep(global::Engine.Timing.Time.DeltaTime);
    }

    public void Step(float dt, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Update(dt);
        }
    }

    public void Dispose()
    {
        GameObjectFactory.Instance.Destroy();
        _engine.Dispose();
    }
}
