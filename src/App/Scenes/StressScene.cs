using System.Numerics;
using App.Benches;
using App.Demo;
using Engine.Content;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Game.Combat.Benches;
using Game.Combat.Enemies;
using Game.Combat.Indicators;
using Game.Combat.Player;
using Game.Combat.Spawning;
using Game.Core;
using Game.Core.Factory;
using Game.UI;
using Game.UI.RunScreens;

namespace App.Scenes;

/// <summary>
/// The stress bench: a bare world whose enemies and hit effects are created and destroyed every frame around a hero
/// that wanders on its own (<see cref="TestPlayerController"/>), with the hero's experience bar and floating HP bar,
/// props that bob and spin, and far markers that show where they leave the screen.
/// </summary>
public sealed class StressScene : IDevScene
{
    public const int MaxEnemies = 300;
    public const float CrowdRadius = 24f;
    public const float MarkerDistance = 60f;
    public const string EffectTemplate = "templates/skills/effects/hit_spark.json";

    public string Name => "stress";

    public string Description => "stress bench: enemies and effects made and destroyed every frame around a wandering hero, its XP and HP widgets";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, Build: Build);

    private static void Build()
    {
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        new GameObject("Object Factory").AddComponent<GameObjectFactoryManager>();
        BenchStage.Build(new Vector3(0f, 24f, -18f), 52f);
        GameObject.Find("Main Camera")!.AddComponent<PlayerCamera>();

        var world = new GameObject("Bench World");
        world.SetActive(false);
        var spawner = world.AddComponent<TestSpawnManager>();
        var crowd = world.AddComponent<PeriodicCreateDestroy>();
        crowd.SpawnPerFrame = 6;
        crowd.DespawnPerFrame = 4;
        crowd.SpawnRadius = CrowdRadius;
        crowd.MaxEnemyCount = MaxEnemies;
        crowd.Enemies =
        [
            new SpawnEntry { EnemyPrefab = Assets.LoadTemplate<EnemyScript>("templates/enemies/small_chaser.json"), Count = 3 },
            new SpawnEntry { EnemyPrefab = Assets.LoadTemplate<EnemyScript>("templates/enemies/heavy_chaser.json"), Count = 1 },
        ];
        var effects = world.AddComponent<PeriodicCreateDestroyParticle>();
        effects.SpawnPerFrame = 2;
        effects.SpawnRadius = CrowdRadius;
        effects.ParticleSystem = Assets.LoadTemplate(EffectTemplate);
        world.SetActive(true);

        var bench = new GameObject("Stress Bench").AddComponent<StressBench>();
        bench.Spawner = spawner;
        bench.Hero = Hero();
        Props();
        Widgets();
        new GameObject("Label").AddComponent<InfoLabel>().Text = "stress bench";
    }

    /// <summary>A hero that walks by itself: a body the crowd can push, and the wander controller in place of the input.</summary>
    private static PlayerScript Hero()
    {
        var hero = new GameObject("Bench Hero") { Layer = Layers.NameToLayer("Player") };
        hero.SetActive(false);
        var body = hero.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.6f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var player = hero.AddComponent<PlayerScript>();
        player.CanTakeDamage = false;
        hero.AddComponent<TestPlayerController>().Radius = 16f;
        BenchStage.Marker(hero.Transform, "sphere", new Vector3(1.4f), new Vector3(0f, 0.8f, 0f), new Color(0.35f, 0.75f, 1f));
        hero.SetActive(true);
        return player;
    }

    /// <summary>Gems that bob on a looping curve and spin, round the hero's start; far posts with edge markers.</summary>
    private static void Props()
    {
        var bob = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 0.6f));
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 6f);
            var gem = new GameObject("Bobbing Gem " + (i + 1));
            gem.Transform.Position = new Vector3(cos * 8f, 1f, sin * 8f);
            var floating = gem.AddComponent<FloatingScript>();
            floating.Curve = bob;
            floating.Speed = 0.8f;
            var spin = gem.AddComponent<RotationScript>();
            spin.RotationSpeedInDegreesPerSec = 90f;
            BenchStage.Marker(gem.Transform, "cube", new Vector3(0.7f), Vector3.Zero, new Color(1f, 0.82f, 0.29f));
        }

        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos((i * MathF.Tau / 4f) + (MathF.PI / 4f));
            var post = new GameObject("Far Post " + (i + 1));
            post.Transform.Position = new Vector3(cos * MarkerDistance, 0f, sin * MarkerDistance);
            post.AddComponent<OutOfScreenIndicator>();
            BenchStage.Marker(post.Transform, "cube", new Vector3(1f, 4f, 1f), new Vector3(0f, 2f, 0f), new Color(1f, 0.29f, 0.29f));
        }
    }

    /// <summary>The hero's experience bar across the top and its HP bar, which follows the hero on the screen.</summary>
    private static void Widgets()
    {
        var canvas = ScreenKit.Canvas("Bench Widgets", 10);
        var xp = RunWidgets.Bar("XP", canvas, ScreenKit.Top, new Vector2(0f, -180f), new Vector2(760f, 36f), ColorType.Info);
        xp.GameObject.AddComponent<XpBar>().Slider = xp;
        var follow = ScreenKit.Rect("HP Follower", canvas, ScreenKit.Centre, Vector2.Zero, new Vector2(160f, 24f));
        var hp = RunWidgets.Bar("HP", follow, ScreenKit.Centre, new Vector2(0f, 120f), new Vector2(160f, 24f), ColorType.Success);
        follow.GameObject.AddComponent<PlayerUI>().Slider = hp;
    }
}
