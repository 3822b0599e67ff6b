/*
 * Assembles the bench wholly in code, without a scene file: CreateDefinition hands Build to the
 * scene system, and Build registers the content types, loads the animation bundle and creates the
 * object factory before it adds the stage, the movable target with its controls, and the spawning
 * world. The world is put together while inactive and switched on only once its spawner has its
 * settings.
 */
using System.Numerics;
using App.Benches;
using App.Demo;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Benches;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Spawning;
using Game.Core.Factory;

namespace App.Scenes;

/// <summary>
/// The AI bench: a charger, jumper or shooter (keys 1 to 3) hunts a target moved by W, A, S and D, on a bare world
/// that a one-time spawner fills with motionless chasers and pickups.
/// </summary>
public sealed class AiScene : IDevScene
{
    public string Name => "ai";

    public string Description => "AI bench: a charger, jumper or shooter (1-3) hunts a WASD-moved target";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, Build: Build);

    private static void Build()
    {
        // Has to come before the LoadTemplate calls below, whose JSON files name component types
        // from this assembly.
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        new GameObject("Object Factory").AddComponent<GameObjectFactoryManager>();
        BenchStage.Build(new Vector3(0f, 30f, -22f), 55f);

        var fighter = new GameObject("Bench Fighter").AddComponent<TestCharacter>();
        BenchStage.Marker(fighter.Transform, "sphere", new Vector3(1.2f), new Vector3(0f, 0.6f, 0f), new Color(0.35f, 0.75f, 1f));
        new GameObject("Controls").AddComponent<AiBenchControls>().Fighter = fighter;

        var world = new GameObject("Bench World");
        // Kept inactive while its components are added and configured, so the spawner's start-up
        // code cannot run before the radius, enemies and drops are set.
        world.SetActive(false);
        world.AddComponent<TestSpawnManager>();
        var spawner = world.AddComponent<CreateAtStartTestSpawner>();
        spawner.SpawnRadius = 22f;
        spawner.Enemies = [new SpawnEntry { EnemyPrefab = Assets.LoadTemplate<EnemyScript>("templates/enemies/small_chaser.json"), Count = 12 }];
        spawner.Drops = [new DropAmount { DropPrefab = Assets.LoadTemplate<XpDropScript>("templates/pickups/xp_small.json"), Amount = 20 }];
        // Activation is what lets the one-time spawner start, so any further setting belongs above
        // this call.
        world.SetActive(true);

        new GameObject("Label").AddComponent<InfoLabel>().Text = "ai bench: 1 charger, 2 jumper, 3 shooter; WASD moves the target";
    }
}
