/*
 * Gives the headless blob tests a ready scene and shortcuts for submitting spheres and reading
 * back what was drawn. Start brings up the engine, camera, optional light and renderer, then ticks
 * once before handing over the fixture. A test then queues sets through Submit or Front, ticks
 * Engine and examines the recorded draws. Disposing the fixture disposes the engine.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Game.Blob;
using Game.Core.Geometry;
using Game.Core.Pools;
using TestSupport;

namespace Game.Tests.Blob;

/// <summary>
/// A headless engine with a camera at (0, 0, -10) looking along +z, a light, and the project's blob renderer template
/// started with the given store; the recording device keeps every draw.
/// </summary>
internal sealed class BlobRendererFixture : IDisposable
{
    public const string Template = "templates/blob/blob_renderer.json";

    private BlobRendererFixture(TestEngine engine, Camera camera, MultiBlobRenderer renderer, SingletonBlobRenderer front)
    {
        Engine = engine;
        Camera = camera;
        Renderer = renderer;
        Front = front;
    }

    public TestEngine Engine { get; }

    public Camera Camera { get; }

    public MultiBlobRenderer Renderer { get; }

    public SingletonBlobRenderer Front { get; }

    public RecordingRenderDevice Recorder => Engine.Backend.Recorder;

    /// <summary>
    /// Counts containers currently out of the pool. Comparing readings before and after a frame
    /// shows whether submitted sets were given back.
    /// </summary>
    public static int LentContainers => ObjectPoolGroup.Instance.GetPool<BlobContainer>().LentCount;

    /// <summary>
    /// Arguments decide how much is set up by hand: with neither a store nor renderCamera, Init is
    /// not called and the renderer starts from its template alone. The configure callback runs
    /// before both Init and activation.
    /// </summary>
    public static BlobRendererFixture Start(IDataManagerForMultiBlobRenderer? store = null, bool renderCamera = false, bool light = true, Action<MultiBlobRenderer>? configure = null)
    {
        var engine = TestEngine.Start();
        // Set before any tick, so the draws of the first frame are kept as well.
        engine.Backend.Recorder.KeepCalls = true;
        ContentTypes.RegisterAssembly(typeof(MultiBlobRenderer).Assembly);
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        if (light)
        {
            new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(50, 0, 0);
        }

        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(Template));
        var renderer = rendererObject.GetComponent<MultiBlobRenderer>()!;
        configure?.Invoke(renderer);
        if (store != null || renderCamera)
        {
            // When only renderCamera is requested, the no-save store stands in for the missing
            // one. The camera is passed only on request; otherwise Init receives null.
            renderer.Init(store ?? new DataManagerForMultiBlobRendererNoSaveImpl(), renderCamera ? camera : null);
        }

        // Activation comes after configuration, and the tick below runs one frame, so a test
        // starts with a renderer that has already been through its first update.
        rendererObject.SetActive(true);
        var front = rendererObject.GetComponent<SingletonBlobRenderer>()!;
        engine.Tick();
        return new BlobRendererFixture(engine, camera, renderer, front);
    }

    /// <summary>
    /// Takes a container from the pool and appends the spheres in argument order. It does not clear
    /// the container first, so it relies on the pool handing out an empty one. The result counts in
    /// LentContainers until it is released.
    /// </summary>
    public static BlobContainer Container(params Sphere[] spheres)
    {
        var container = ObjectPoolGroup.Allocate<BlobContainer>();
        foreach (var sphere in spheres)
        {
            container.Spheres.Add(sphere);
        }

        return container;
    }

    /// <summary>
    /// The colour is fixed to red, as callers vary only place and size.
    /// </summary>
    public static Sphere At(float x, float y, float z, float radius = 1f) => new(new Vector3(x, y, z), radius, Color.Red);

    /// <summary>The spheres of a depth pass's draw: its mesh has four vertices a sphere.</summary>
    public static int DepthSphereCount(RecordedDraw draw) => draw.Geometry.Vertices.Length / 4;

    /// <summary>Queues the set with the first registered material, straight to the renderer.</summary>
    public BlobContainer Submit(params Sphere[] spheres)
    {
        // Bypasses Front and its material tags. The container is returned so that a test can still
        // refer to it after it has been queued.
        var container = Container(spheres);
        Renderer.AddBlobGroupToVisualize(container, new BlobMaterialPropertyGroup { MaterialId = new MaterialId(0) });
        return container;
    }

    /// <summary>The last frame's draws of one camera.</summary>
    public List<RecordedDraw> DrawsOf(string camera) => Recorder.LastDraws.Where(d => d.Camera == camera).ToList();

    public void Dispose() => Engine.Dispose();
}
