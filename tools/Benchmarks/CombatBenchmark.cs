/*
 * Measures combat with a crowd of chasers around a player that serves as a target, and separately
 * the merging of character stats. Run calls MeasureCrowd for 100 and for 300 enemies, each with
 * its own headless host, and then MeasureMerge, which needs no host. In the crowd test the world
 * is updated before the host ticks, and the two FrameStats tell the cost of the world step alone
 * from that of the whole frame.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Benchmarks;

/// <summary>
/// Chasers from the enemy templates crowding a target dummy: the world's step (physics, then the AI) and the whole
/// headless frame with the enemies' own updates and their instanced drawing; and the stat merge.
/// </summary>
public sealed class CombatBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "combat";

    public string Description => "100 and 300 chasers crowding a dummy: world step and whole frame; the stat merge";

    public void Run(TextWriter output)
    {
        foreach (var count in new[] { 100, 300 })
        {
            var (step, frame) = MeasureCrowd(count);
            output.WriteLine($"combat: {count} chasers, world step (physics and AI): {step.Describe("step")}");
            output.WriteLine($"combat: {count} chasers, whole frame:                 {frame.Describe()}");
        }

        var merge = MeasureMerge();
        output.WriteLine($"combat: stat merge of 24 modifiers and 4 passives into a kept table: {merge.Describe("merge")}");
    }

    private static (FrameStats Step, FrameStats Frame) MeasureCrowd(int count)
    {
        // The fixed seed here and the one for the placement below keep the starting crowd the same
        // from run to run.
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath(), Seed = 1 });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        // The factory is a shared instance, so it is cleared before this scene uses it and
        // destroyed at the end, while the host is still alive.
        GameObjectFactory.Instance.Clear();
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 30f, -25f);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);

        var hub = new EventHub();
        var world = new World(hub, new NullGameParameters());
        var dummy = new GameObject("Dummy");
        // Kept inactive until the collider, the kinematic body and the health are set, so the
        // dummy becomes active fully configured.
        dummy.SetActive(false);
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        dummy.AddComponent<Rigidbody>().IsKinematic = true;
        var player = dummy.AddComponent<PlayerScript>();
        // Health this large keeps the crowd's hits from ending the fight during the measurement.
        player.BaseMaxHp = int.MaxValue;
        dummy.SetActive(true);
        player.Init(world, hub, new NullGameParameters(), new Gear());
        world.SetPlayer(player);

        var small = Assets.LoadTemplate<EnemyScript>("templates/enemies/small_chaser.json");
        var heavy = Assets.LoadTemplate<EnemyScript>("templates/enemies/heavy_chaser.json");
        var random = new Random(3);
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.PI * 2f;
            // Places enemies in a ring 6 to 26 units from the dummy at the origin, so they have to
            // walk in before they crowd it.
            var distance = 6f + (random.NextSingle() * 20f);
            // Every fifth enemy is heavy, starting with the first: 100 enemies are 20 heavy and 80
            // small.
            var enemy = world.CreateEnemy(i % 5 == 0 ? heavy : small, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance, Quaternion.Identity, true);
            enemy.Init(player, hub, null, (1f, 1f), null);
        }

        void Frame()
        {
            world.Update(Dt);
            host.Tick();
        }

        // 240 frames at 1/60 s are four seconds of game time, in which the chasers close in before
        // anything is measured.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        var step = new FrameStats();
        // Only the world is updated here, without host ticks; the full frames are measured
        // afterwards and start from the state this leaves behind.
        step.Measure(() => world.Update(Dt), 300);
        var frame = new FrameStats();
        frame.Measure(Frame, 300);
        GameObjectFactory.Instance.Destroy();
        return (step, frame);
    }

    private static FrameStats MeasureMerge()
    {
        var stats = Enum.GetValues<StatType>();
        // Modifiers go round the stat types and alternate between the modification types with
        // values 0 and 1, so both kinds are merged.
        var modifiers = Enumerable.Range(0, 24)
            .Select(i => new CharacterStatModifier { Stat = stats[i % stats.Length], ModificationType = (StatModificationType)(i % 2), StatValue = 0.05f })
            .ToList();
        List<IPassiveSkill> passives = [.. Enumerable.Range(0, 4).Select(i => new StatModifier("p" + i.ToString(CultureInfo.InvariantCulture), stats[i], 0.1f, 0))];
        var kept = new CharacterStats();
        // Warm-up passes into the same table that is measured, so first-call costs stay out of the
        // figures.
        for (var i = 0; i < 2000; i++)
        {
            StatMethods.MergeStats(modifiers, passives, kept);
        }

        var merge = new FrameStats();
        merge.Measure(() => StatMethods.MergeStats(modifiers, passives, kept), 5000);
        return merge;
    }
}
