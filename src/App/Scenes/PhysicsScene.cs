/*
 * Builds a physics crowd test entirely in code, with no scene file. Build lays out the camera,
 * light, stepper, walls and orbiting target, then the spheres, whose steering needs the target's
 * transform and so comes after it. From then on the components do the work: the spinner moves the
 * target, each steering component drives its sphere toward it, and the stepper advances the
 * simulation. A fixed random seed gives the same starting layout and speeds on each run.
 */
using System.Numerics;
using App.Demo;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Scenes;

/// <summary>
/// The physics test bed: a few hundred spheres steered toward a target that circles the arena, pushing each
/// other and sliding along box walls and obstacles, stepped once per frame by the scene itself.
/// </summary>
public sealed class PhysicsScene : IDevScene
{
    private const int SphereCount = 250;
    private const float ArenaHalf = 18f;

    public string Name => "physics";

    public string Description => "physics: a crowd of steered spheres among box walls";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, Build: Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 42, -30);
        // From height 42, a 55 degree downward pitch meets the ground about 42 / tan 55 = 29.4
        // units ahead, near z = -0.6, so the view centres on the arena. Change height, distance
        // and pitch together.
        camera.Transform.Rotation = Mathx.Euler(55, 0, 0);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.BackgroundColor = new Color(0.17f, 0.23f, 0.33f);
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(50, -30, 0);
        new GameObject("Physics").AddComponent<PhysicsStepper>();

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(ArenaHalf * 2.2f, 1, ArenaHalf * 2.2f);
        ground.AddComponent<MeshRenderer>().BuiltInMesh = "plane";
        ground.GetComponent<MeshRenderer>()!.Color = new Color(0.42f, 0.62f, 0.4f);

        // Four walls close the square: each is centred 18 units out and 36 long, so their ends
        // meet at the corners. The three after them are turned obstacles inside.
        Wall(new Vector3(0, 1, ArenaHalf), new Vector3(ArenaHalf * 2, 2, 1), 0f);
        Wall(new Vector3(0, 1, -ArenaHalf), new Vector3(ArenaHalf * 2, 2, 1), 0f);
        Wall(new Vector3(ArenaHalf, 1, 0), new Vector3(1, 2, ArenaHalf * 2), 0f);
        Wall(new Vector3(-ArenaHalf, 1, 0), new Vector3(1, 2, ArenaHalf * 2), 0f);
        Wall(new Vector3(-7, 1, 5), new Vector3(6, 2, 1.2f), 35f);
        Wall(new Vector3(8, 1, -4), new Vector3(1.2f, 2, 7), -20f);
        Wall(new Vector3(2, 1, 10), new Vector3(3, 2, 3), 45f);

        var target = new GameObject("Target");
        // The target gets no collider here, so spheres can crowd onto its position without being
        // blocked by it.
        target.Transform.Position = new Vector3(0, 0.25f, 0);
        target.Transform.LocalScale = new Vector3(0.6f);
        target.AddComponent<MeshRenderer>().Color = new Color(1f, 0.85f, 0.2f);
        var orbit = target.AddComponent<Spinner>();
        orbit.OrbitRadius = 9f;
        orbit.OrbitSpeed = 0.35f;

        // Each sphere takes six draws in a fixed order: X, Z, three colour channels, speed. Adding
        // or moving a draw changes the whole layout after it.
        var random = new Random(11);
        for (var i = 0; i < SphereCount; i++)
        {
            var sphere = new GameObject("Sphere " + i);
            // An extent of 18 - 2 = 16 keeps starting centres two units inside the outer walls'
            // centre lines.
            sphere.Transform.Position = new Vector3(Next(random, ArenaHalf - 2), 0.5f, Next(random, ArenaHalf - 2));
            sphere.AddComponent<MeshRenderer>().BuiltInMesh = "sphere";
            sphere.GetComponent<MeshRenderer>()!.Color = new Color(0.35f + (0.65f * (float)random.NextDouble()), 0.35f + (0.65f * (float)random.NextDouble()), 0.35f + (0.65f * (float)random.NextDouble()));
            sphere.AddComponent<SphereCollider>();
            var body = sphere.AddComponent<Rigidbody>();
            // With height and rotation frozen and gravity off, a sphere stays at y = 0.5 and the
            // crowd moves in a flat plane.
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            body.UseGravity = false;
            var steering = sphere.AddComponent<CrowdSteering>();
            steering.Target = target.Transform;
            // Speeds spread from 4 to 8, so the spheres do not move in step.
            steering.Speed = 4f + ((float)random.NextDouble() * 4f);
        }

        new GameObject("Label").AddComponent<InfoLabel>().Text = $"physics: {SphereCount} spheres";
    }

    private static void Wall(Vector3 position, Vector3 size, float yaw)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = position;
        wall.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        // The size is applied as scale; neither the renderer nor the collider gets dimensions of
        // its own.
        wall.Transform.LocalScale = size;
        wall.AddComponent<MeshRenderer>().Color = new Color(0.55f, 0.5f, 0.45f);
        wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Maps a draw from 0..1 onto -extent..extent: with extent 16, 0 gives -16, 0.5 gives 0 and
    /// 0.75 gives 8.
    /// </summary>
    private static float Next(Random random, float extent) => ((float)random.NextDouble() * 2f * extent) - extent;
}
