/*
 * Checks on real rendered pixels that submitting 2,000 spheres as one set through render method 2
 * or 3 gives nearly the same picture as submitting them as twenty sets through method 0. The test
 * calls Draw twice; each call starts its own engine host, builds the scene through BuildScene,
 * ticks it and reads back the last frame. Inside the scene, Clusters resubmits the spheres on each
 * update, and its OneSet flag decides how they are grouped. The two frames are then compared pixel
 * by pixel against statistical limits, not for equality.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Engine.Scenes;
using Game.Blob;
using Game.Core.Geometry;
using Game.Core.Pools;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class BlobPartitionedPixelTests
{
    private static readonly Color Sky = new(0.1f, 0.2f, 0.3f);

    /// <summary>With a budget of one area, the set's one area is cut down until no cut holds more than a draw takes.</summary>
    [DisplayTheory]
    [InlineData(2, 40)]
    [InlineData(3, 40)]
    [InlineData(3, 1)]
    public void TwoThousandSpheresInOneSetByAPartitionedMethodLookLikeTwentySetsOfAHundredByMethodZero(int method, int maxAreaCount)
    {
        // The reference image. The sphere positions, colours and material match the second call;
        // the render method and the grouping into sets differ.
        var direct = Draw(method: 0, oneSet: false, maxAreaCount, out var directErrors);
        var partitioned = Draw(method, oneSet: true, maxAreaCount, out var partitionedErrors);

        Assert.Empty(directErrors);
        Assert.Empty(partitionedErrors);
        var covered = 0;
        var different = 0;
        var sum = 0f;
        for (var y = 0; y < direct.Height; y++)
        {
            for (var x = 0; x < direct.Width; x++)
            {
                var a = direct.GetPixel(x, y);
                var b = partitioned.GetPixel(x, y);
                covered += Close(a, Sky, 0.05f) ? 0 : 1;
                // The difference of two pixels is their largest channel difference, so a shift in
                // one channel is not averaged away. For (0.5, 0.4, 0.4) against (0.3, 0.45, 0.4)
                // it is 0.2, which counts as different.
                var d = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                sum += d;
                different += d > 0.15f ? 1 : 0;
            }
        }

        // A 270x480 frame has 129,600 pixels, so more than 6,480 must depart from the sky colour
        // and fewer than 1,296 may differ clearly. The first limit stops two plain sky frames from
        // passing as equal; the mean catches a faint shift over the whole picture that stays under
        // 0.15 per pixel.
        var pixels = direct.Width * direct.Height;
        Assert.True(covered > pixels / 20, $"the blobs cover only {covered} of {pixels} pixels");
        Assert.True(different < pixels / 100, $"{different} of {pixels} pixels differ by more than 0.15");
        Assert.True(sum / pixels < 0.01f, $"the mean difference is {sum / pixels}");
    }

    /// <summary>Draws a few frames of twenty clusters before a backdrop in a 270x480 window; returns the last frame.</summary>
    private static ScreenPixels Draw(int method, bool oneSet, int maxAreaCount, out List<string> errors)
    {
        // The random suffix gives each run its own data directory, so runs do not see each other's
        // files.
        var directory = Path.Combine(Path.GetTempPath(), "jelly-pixels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        ScreenPixels? pixels = null;
        // Opened before the host starts, so that errors logged during startup and scene loading
        // are captured too.
        using var log = new LogCapture();
        using (var host = EngineHost.Start(new EngineOptions { Headless = false, Width = 270, Height = 480, DataDirectory = directory, LogToConsole = false, Seed = 1 }))
        {
            SceneManager.SetBuildList([new SceneDefinition("pixels", Build: () => BuildScene(method, oneSet, maxAreaCount))]);
            host.LoadSceneNow(0);
            // Runs at the end of each tick and overwrites the previous capture, so after the loop
            // the variable holds the fourth frame. It stays null if the system never ran, which
            // the assertion below reports.
            using var capture = EngineHost.AddSystem(FramePhase.EndOfFrame, 0, () => pixels = ScreenCapture.ReadPixels());
            for (var i = 0; i < 4; i++)
            {
                host.Tick();
            }
        }

        // The host has been disposed by the end of the block above, so the directory is removed
        // only after the engine has shut down.
        Directory.Delete(directory, recursive: true);
        errors = log.Messages(LogLevel.Error).ToList();
        Assert.NotNull(pixels);
        return pixels!;
    }

    /// <summary>
    /// All three channels must lie strictly within the tolerance; a difference equal to it already
    /// counts as not close.
    /// </summary>
    private static bool Close(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;

    private static void BuildScene(int method, bool oneSet, int maxAreaCount)
    {
        ContentTypes.RegisterAssembly(typeof(MultiBlobRenderer).Assembly);
        RenderSettings.SkyColor = Sky;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(30, 20, 0);
        // A backdrop behind the clusters: the partitioned blit lands before the scene, so it must keep the blobs in front.
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 12);
        backdrop.Transform.LocalScale = new Vector3(30, 30, 0.5f);
        backdrop.AddComponent<MeshRenderer>().Color = new Color(0.5f, 0.45f, 0.4f);
        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(BlobRendererFixture.Template));
        var renderer = rendererObject.GetComponent<MultiBlobRenderer>()!;
        renderer.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        renderer.RenderMethod = method;
        renderer.CellsPerDim = 20;
        renderer.MaxAreaCount = maxAreaCount;
        // Activated only after Init and the settings above, so the renderer's first active frame
        // already uses the requested method and area budget.
        rendererObject.SetActive(true);
        new GameObject("Clusters").AddComponent<Clusters>().OneSet = oneSet;
    }

    /// <summary>Twenty lattices of a hundred small spheres, four across and five up, as one set or one set each.</summary>
    private sealed class Clusters : Behaviour
    {
        public bool OneSet;

        protected override void Update()
        {
            var group = new BlobMaterialPropertyGroup { MaterialId = new MaterialId(0) };
            BlobContainer? shared = null;
            for (var c = 0; c < 20; c++)
            {
                // With OneSet the first cluster allocates the container and the other nineteen
                // append to it. Otherwise each cluster gets a fresh one and shared stays null,
                // which skips the submission after the loop.
                var container = OneSet ? shared ??= ObjectPoolGroup.Allocate<BlobContainer>() : ObjectPoolGroup.Allocate<BlobContainer>();
                // Column is c % 4 and row is c / 4. Cluster 6, for example, is column 2, row 1,
                // with its origin at (1.2, -3.2, 5).
                var origin = new Vector3(-3.6f + 2.4f * (c % 4), -6.4f + 3.2f * (c / 4), 5f);
                var color = new Color(0.3f + 0.035f * c, 0.9f - 0.03f * c, 0.4f);
                for (var k = 0; k < 100; k++)
                {
                    // Unrolls k into a 5x5x4 lattice with 0.15 spacing: k = 37 gives steps (2, 2,
                    // 1) and an offset of (0.3, 0.3, 0.15). Neighbours are closer than the 0.2
                    // radius, so the spheres of a cluster overlap heavily.
                    var offset = new Vector3(k % 5, (k / 5) % 5, k / 25) * 0.15f;
                    container.Spheres.Add(new Sphere(origin + offset - new Vector3(0.3f, 0.3f, 0.2f), 0.2f, color));
                }

                if (!OneSet)
                {
                    MultiBlobRenderer.Instance!.AddBlobGroupToVisualize(container, group);
                }
            }

            // The shared container is queued once, after the loop has filled it; queueing it
            // inside the loop would submit the same set twenty times a frame.
            if (shared != null)
            {
                MultiBlobRenderer.Instance!.AddBlobGroupToVisualize(shared, group);
            }
        }
    }
}
