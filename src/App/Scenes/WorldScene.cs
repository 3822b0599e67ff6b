/*
 * Sets up a small combat world in code and hands it to WorldArena, which runs it. Build registers
 * the enemy content types, creates the object factory, camera, light and ground, and then joins
 * the arena to a stationary dummy. In its Start the arena loads the enemy templates, creates the
 * World and initialises the dummy; its Update then spawns enemies, steps the world and pulses. The
 * registration and the dummy must therefore be in place before that Start runs.
 */
using System.Numerics;
using App.Demo;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Factory;

namespace App.Scenes;

/// <summary>
/// The combat world on its own: enemies drop in around a target dummy, chase it, crowd and press against it for
/// contact damage; the dummy's pulse knocks the nearest ones up and kills them in a burst. Nothing drops yet.
/// </summary>
public sealed class WorldScene : IDevScene
{
    public string Name => "world";

    public string Description => "combat world: chasers crowd a target dummy, deal contact damage and die in a burst";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, Build: Build);

    private static void Build()
    {
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        new GameObject("Object Factory").AddComponent<GameObjectFactoryManager>();

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 19f, -16f);
        // From height 19, a 50 degree downward pitch reaches the ground about 19 / tan 50 = 15.9
        // units ahead, almost exactly at the dummy's place at the origin.
        camera.Transform.Rotation = Mathx.Euler(50f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.BackgroundColor = new Color(0.16f, 0.2f, 0.3f);
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(55f, -35f, 0f);

        var ground = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.LocalScale = new Vector3(70f, 1f, 70f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.BuiltInMesh = "plane";
        groundRenderer.Color = new Color(0.4f, 0.58f, 0.38f);

        var arena = new GameObject("Arena").AddComponent<WorldArena>();
        // Assigned after AddComponent, which works because the arena first reads Dummy in Start.
        arena.Dummy = TargetDummy();
        new GameObject("Label").AddComponent<InfoLabel>().Text = "world: chasers and a target dummy";
    }

    /// <summary>A hero stand-in that does not move: a post the enemies can press against, with plenty of HP.</summary>
    private static PlayerScript TargetDummy()
    {
        var dummy = new GameObject("Target Dummy") { Layer = Layers.NameToLayer("Player") };
        // Kept inactive until the collider, body, HP and visible parts are in place, so no
        // component wakes on a half-built dummy.
        dummy.SetActive(false);
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.6f;
        capsule.Height = 2.4f;
        // Half the height of 2.4, so the capsule stands from y = 0 to 2.4 on the object's origin.
        // Change both together.
        capsule.Center = new Vector3(0f, 1.2f, 0f);
        // A kinematic body is not moved by contacts, so the pressing crowd cannot shift the point
        // that spawns and pulses are centred on.
        dummy.AddComponent<Rigidbody>().IsKinematic = true;
        var player = dummy.AddComponent<PlayerScript>();
        // Set before activation and before the arena calls Init on the player.
        player.BaseMaxHp = 1_000_000;

        // Post and head are only visuals: they get no colliders, and contact is left to the
        // capsule on the parent.
        var post = new GameObject("Post");
        post.Transform.SetParent(dummy.Transform);
        post.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        post.Transform.LocalScale = new Vector3(0.9f, 2f, 0.9f);
        var postRenderer = post.AddComponent<MeshRenderer>();
        postRenderer.Color = new Color(0.95f, 0.8f, 0.35f);
        var head = new GameObject("Head");
        head.Transform.SetParent(dummy.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        head.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        var headRenderer = head.AddComponent<MeshRenderer>();
        headRenderer.BuiltInMesh = "sphere";
        headRenderer.Color = new Color(0.98f, 0.88f, 0.55f);
        dummy.SetActive(true);
        return player;
    }
}
