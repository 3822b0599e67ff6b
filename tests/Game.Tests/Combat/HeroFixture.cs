using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Combat;

/// <summary>The combat fixture with a hero on the ground: an upright body, a capsule, the hero, initialised and set as the world's player.</summary>
internal sealed class HeroFixture : IDisposable
{
    public HeroFixture(IGameParameters? parameters = null, Action<PlayerScript>? configure = null)
    {
        Parameters = parameters ?? new NullGameParameters();
        var go = new GameObject("Hero") { Layer = Layers.NameToLayer("Player") };
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 20f;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        Hero = go.AddComponent<PlayerScript>();
        configure?.Invoke(Hero);
        go.SetActive(true);
        Hero.Init(World, Hub, Parameters, new Gear());
        Hero.SetPersonalStatModifiers([]);
        World.SetPlayer(Hero);

        // The hero's body is read when it starts.
        Combat.Engine.Tick();
    }

    public CombatFixture Combat { get; } = new();

    public IGameParameters Parameters { get; }

    public PlayerScript Hero { get; }

    public World World => Combat.World;

    public EventHub Hub => Combat.Hub;

    /// <summary>Records every announcement of the kind, in order.</summary>
    public List<T> Record<T>()
        where T : struct, IEvent
    {
        var list = new List<T>();
        Hub.RegisterTo<T>(list.Add);
        return list;
    }

    /// <summary>One frame as a run plays it: the engine's frame (the hero's own update) and then the world's step.</summary>
    public void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Combat.Engine.Tick();
            World.Update(1f / 60f);
        }
    }

    /// <summary>A pickup template of a kind and amount.</summary>
    public static XpDropScript Pickup(DropType type, int amount, string name = "Pickup")
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = Layers.NameToLayer("Drop");
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var drop = go.AddComponent<XpDropScript>();
        drop.DropType = type;
        drop.XpAmount = amount;
        return drop;
    }

    public void Dispose() => Combat.Dispose();
}
