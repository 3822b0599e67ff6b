using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Skills;
using TestSupport;

namespace Game.Tests.Combat;

/// <summary>A headless engine with a fresh object factory, a world over its own hub and the built-in tunables.</summary>
internal sealed class CombatFixture : IDisposable
{
    public CombatFixture()
    {
        Engine = TestEngine.Start();
        GameObjectFactory.Instance.Clear();
        World = new World(Hub, new NullGameParameters());
        World.Listeners.Add(Listener);

        // The engine's first frame has no elapsed time; tests start on full 1/60 s frames.
        Engine.Tick();
    }

    public TestEngine Engine { get; }

    public EventHub Hub { get; } = new();

    public World World { get; }

    public RecordingListener Listener { get; } = new();

    /// <summary>A chaser template: a sphere body on the ground that the AI moves.</summary>
    public static EnemyScript EnemyTemplate(string name = "Chaser", Action<EnemyScript>? configure = null)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var enemy = go.AddComponent<EnemyScript>();
        configure?.Invoke(enemy);
        return enemy;
    }

    public EnemyScript Spawn(EnemyScript template, Vector3 position, bool addAI = true)
    {
        var enemy = World.CreateEnemy(template, position, Quaternion.Identity, addAI);
        enemy.Init(null, Hub, null, (1f, 1f), null);
        return enemy;
    }

    /// <summary>Steps the world by one frame as the run controller does, then lets the engine run the frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Update(1f / 60f);
            Engine.Tick();
        }
    }

    public void Dispose()
    {
        GameObjectFactory.Instance.Destroy();
        Engine.Dispose();
    }

    /// <summary>Writes down what the world told it, as "enemy NAME", "projectile NAME", "drop NAME".</summary>
    internal sealed class RecordingListener : IWorldListener
    {
        public List<string> Calls { get; } = [];

        public Action<XpDropScript>? OnBeforeDrop { get; set; }

        public void OnEnemyDestroyed(EnemyScript enemy) => Calls.Add("enemy " + enemy.Name);

        public void OnProjectileDestroyed(Projectile projectile) => Calls.Add("projectile " + projectile.Name);

        public void BeforeDropDestroyed(XpDropScript drop)
        {
            OnBeforeDrop?.Invoke(drop);
            Calls.Add("drop " + drop.Name);
        }
    }
}
