/*
 * Builds the soft-body playground wholly in code: camera and light, a walled ground, the blob
 * renderer, the controller and group manager, the particle field, and an automatic steerer when
 * autoplay is on. Walls and Marker supply the fence and the camera's boundary objects. Ground,
 * walls, boundaries and field all derive from HalfSize, so changing that constant resizes them
 * together, while the camera's starting position is fixed. Content types are registered before any
 * template loads, and the renderer and manager are made before the objects that receive them.
 */
using System.Numerics;
using App.Blobs;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Blob;
using Game.Blob.SoftBody;

namespace App.Scenes;

/// <summary>
/// The soft-body cluster: a field of particles that bond into jellies; drag or W A S D steers the chosen jelly, which
/// takes over every particle it bonds with, and the camera follows it inside the field.
/// </summary>
public sealed class JellyScene : IDevScene
{
    public const string RendererTemplate = "templates/blob/blob_renderer.json";
    public const string BlobMaterial = "shaders/materials/blob.json";
    public const float HalfSize = 15f;

    public string Name => "jelly";

    public string Description => "soft-body jellies: 300 particles bond, split and merge; drag or WASD steers one, the camera follows";

    public SceneDefinition CreateDefinition(RunSettings settings) => Definition(settings.Autoplay);

    public static SceneDefinition Definition(bool autoplay) => new("jelly", Build: () => Build(autoplay));

    private static void Build(bool autoplay)
    {
        ContentTypes.RegisterAssembly(typeof(MultiBlobRenderer).Assembly);
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(-20, 18, 0);
        cameraObject.Transform.Rotation = Mathx.Euler(48, 90, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.12f, 0.16f, 0.25f);
        // Copied from the camera so that the sky and the cleared background have the same colour.
        RenderSettings.SkyColor = camera.BackgroundColor;
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(55, 60, 0);

        var ground = new GameObject("Ground");
        // The box is 1 high, so a centre at -0.5 puts its upper face at y = 0, the level on which
        // the walls stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        // With HalfSize 15 the ground is 39 units wide, or 19.5 to each side, and so reaches
        // beyond the walls' outer faces at 16.
        ground.Transform.LocalScale = new Vector3(HalfSize * 2.6f, 1, HalfSize * 2.6f);
        ground.AddComponent<MeshRenderer>().Color = new Color(0.33f, 0.45f, 0.52f);
        ground.AddComponent<BoxCollider>();
        foreach (var (position, scale) in Walls())
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = position;
            wall.Transform.LocalScale = scale;
            wall.AddComponent<MeshRenderer>().Color = new Color(0.78f, 0.66f, 0.45f);
            wall.AddComponent<BoxCollider>();
        }

        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
        // The template must hold a MultiBlobRenderer: the null check is waived here, and the Init
        // call below would fail without one.
        var renderer = rendererObject.GetComponent<MultiBlobRenderer>()!;
        renderer.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        // A merged jelly holds hundreds of particles: the partitioned method draws them all.
        renderer.RenderMethod = 2;
        rendererObject.SetActive(true);

        var material = new GameObject("Jelly Material").AddComponent<BlobMaterialScript>();
        material.BlobMaterial = Assets.Load<MaterialAsset>(BlobMaterial).Material;
        var controller = new GameObject("Blob Controller").AddComponent<BlobController>();
        var manager = new GameObject("Blob Group Manager").AddComponent<BlobGroupManager>();
        // The manager gets its renderer, material, controller and physics settings here, before
        // the field and the help text are given the manager.
        manager.MultiBlobRenderer = renderer;
        manager.BlobMaterial = material;
        manager.BlobController = controller;
        // Particles of radius 0.5 whose colliders touch at 0.6: the bond settings follow.
        manager.PhysicsParams = new BlobPhysicsParams { SpringRestLength = 0.6f, BondFormingDistance = 1.2f, MaxSpringForceDistance = 1.2f };
        new GameObject("Physics").AddComponent<JellyPhysicsStepper>();

        var follower = cameraObject.AddComponent<HorizontalBlobCamera>();
        // The camera is turned by 90 degrees and looks along positive X, so left on the screen is
        // positive Z, right is negative Z, and near and far are the low and high ends of X.
        follower.PlayRegionLeftBoundary = Marker("Left Boundary", new Vector3(0, 0, HalfSize));
        follower.PlayRegionRightBoundary = Marker("Right Boundary", new Vector3(0, 0, -HalfSize));
        follower.PlayRegionNearBoundary = Marker("Near Boundary", new Vector3(-HalfSize, 0, 0));
        follower.PlayRegionFarBoundary = Marker("Far Boundary", new Vector3(HalfSize, 0, 0));
        follower.CameraZMovementRatio = 0.8f;
        follower.CameraXMovementRatio = 0.8f;

        var field = new GameObject("Jelly Field").AddComponent<JellyField>();
        field.Manager = manager;
        // Two units less than the walls' inner faces: 13 against 15, which leaves a margin between
        // the field and the walls.
        field.HalfSize = HalfSize - 2f;
        new GameObject("Help").AddComponent<JellyHelp>().Manager = manager;
        if (autoplay)
        {
            new GameObject("Auto Steer").AddComponent<JellyAutoSteer>();
        }
    }

    /// <summary>
    /// Yields centre and scale for the four walls, two across Z and two across X. Each is 1 thick
    /// and centred half a unit beyond HalfSize, so its inner face lies exactly at HalfSize; each is
    /// 1.5 high and centred at 0.75, so its foot is at y = 0.
    /// </summary>
    private static IEnumerable<(Vector3 position, Vector3 scale)> Walls()
    {
        // For HalfSize 15 this is 31, so a wall ends at 15.5 on both sides. Neighbouring walls
        // then overlap by half a unit at each corner and leave no gap for a particle to slip
        // through.
        var length = HalfSize * 2f + 1f;
        yield return (new Vector3(0, 0.75f, HalfSize + 0.5f), new Vector3(length, 1.5f, 1f));
        yield return (new Vector3(0, 0.75f, -HalfSize - 0.5f), new Vector3(length, 1.5f, 1f));
        yield return (new Vector3(HalfSize + 0.5f, 0.75f, 0), new Vector3(1f, 1.5f, length));
        yield return (new Vector3(-HalfSize - 0.5f, 0.75f, 0), new Vector3(1f, 1.5f, length));
    }

    /// <summary>
    /// Makes an empty object that serves only as a position; with no renderer or collider it
    /// neither shows nor blocks anything.
    /// </summary>
    private static GameObject Marker(string name, Vector3 position)
    {
        var marker = new GameObject(name);
        marker.Transform.Position = position;
        return marker;
    }
}
