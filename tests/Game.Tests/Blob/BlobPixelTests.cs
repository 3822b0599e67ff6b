/*
 * Renders a pair of overlapping spheres in a real window and checks a few pixels of the result.
 * Draw starts a host, loads a scene made by BuildScene, ticks six frames and returns the last one
 * along with the logged errors. The caller's configure delegate reaches the renderer after Init
 * but before activation, which is how the tests choose a method and shader variant.
 * OverlappingPair resubmits the spheres on each update through SingletonBlobRenderer, not directly
 * to MultiBlobRenderer.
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

public sealed class BlobPixelTests
{
    private static readonly Color Sky = new(0.1f, 0.2f, 0.3f);

    [DisplayFact]
    public void TwoOverlappingSpheresRenderAsOneSurface()
    {
        // The empty delegate leaves the renderer with the settings from its template.
        var pixels = Draw(_ => { }, out var errors);

        Assert.Empty(errors);
        // The camera sits at x = 0, y = 0 and the spheres lie symmetrically about the origin, so
        // the middle pixel looks at the gap that only the merged field fills.
        var between = pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
        Assert.True(between.R > 0.45f && between.G < 0.3f && between.B < 0.3f, $"the pixel between the centres is {between}, not the blob's red");
        // Four pixels in from two edges: column 4 and, at a height of 480, row 475. Finding the
        // sky there shows that the blob does not flood the frame.
        var corner = pixels.GetPixel(4, pixels.Height - 5);
        Assert.True(Close(corner, Sky), $"the far corner is {corner}, not the sky {Sky}");
    }

    /// <summary>
    /// A smoke test over combinations of settings, all with shadows on. It asks only for an
    /// error-free log and a centre pixel that is not sky, so it does not judge colour or shape.
    /// </summary>
    [DisplayTheory]
    [InlineData(0, ShaderOption.NoOpt, false, false)]
    [InlineData(0, ShaderOption.Parametric, false, false)]
    [InlineData(1, ShaderOption.Tuned, true, false)]
    [InlineData(1, ShaderOption.Tuned, true, true)]
    [InlineData(0, ShaderOption.Tuned, false, true)]
    public void EveryMethodAndShaderVariantCompilesAndDrawsTheBlob(int method, ShaderOption option, bool lowRes, bool lowQuality)
    {
        var pixels = Draw(
            r =>
            {
                r.RenderMethod = method;
                r.Option = option;
                r.UseLowRes = lowRes;
                r.LowQuality = lowQuality;
                r.EnableShadows = true;
            },
            out var errors);

        Assert.Empty(errors);
        var between = pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
        Assert.False(Close(between, Sky), $"no blob drawn at the centre ({between})");
    }

    /// <summary>Draws a few frames of the pair in a 270x480 window and returns the last frame and the errors logged.</summary>
    private static ScreenPixels Draw(Action<MultiBlobRenderer> configure, out List<string> errors)
    {
        var directory = Path.Combine(Path.GetTempPath(), "jelly-pixels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        ScreenPixels? pixels = null;
        // Must exist before the host starts, or errors from startup and scene loading would be
        // missed.
        using var log = new LogCapture();
        using (var host = EngineHost.Start(new EngineOptions { Headless = false, FixedClock = true, Width = 270, Height = 480, DataDirectory = directory, LogToConsole = false, Seed = 1 }))
        {
            SceneManager.SetBuildList([new SceneDefinition("pixels", Build: () => BuildScene(configure))]);
            host.LoadSceneNow(0);
            // Each tick replaces the captured frame, so the sixth and last one is returned.
            using var capture = EngineHost.AddSystem(FramePhase.EndOfFrame, 0, () => pixels = ScreenCapture.ReadPixels());
            for (var i = 0; i < 6; i++)
            {
                host.Tick();
            }
        }

        Directory.Delete(directory, recursive: true);
        errors = log.Messages(LogLevel.Error).ToList();
        Assert.NotNull(pixels);
        return pixels!;
    }

    /// <summary>
    /// Compares with a narrow tolerance of 0.02 per channel, which absorbs rounding when a colour
    /// is stored and read back.
    /// </summary>
    private static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;

    private static void BuildScene(Action<MultiBlobRenderer> configure)
    {
        ContentTypes.RegisterAssembly(typeof(MultiBlobRenderer).Assembly);
        RenderSettings.SkyColor = Sky;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(30, 20, 0);
        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(BlobRendererFixture.Template));
        var renderer = rendererObject.GetComponent<MultiBlobRenderer>()!;
        renderer.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        // Applied before activation, so the chosen variant is in force from the first active
        // frame.
        configure(renderer);
        rendererObject.SetActive(true);
        // Added after the renderer object is activated, because the pair's Update dereferences
        // SingletonBlobRenderer.Instance without a null check.
        new GameObject("Pair").AddComponent<OverlappingPair>();
    }

    /// <summary>Two red spheres whose own surfaces (at 0.63 of the radius) would not meet; only the merged field joins them.</summary>
    private sealed class OverlappingPair : Behaviour
    {
        protected override void Update()
        {
            var container = ObjectPoolGroup.Allocate<BlobContainer>();
            // With the centres at -0.65 and 0.65 and the surfaces at 0.63 of a radius of 1, the
            // left sphere alone would end at x = -0.02 and the right one start at 0.02, leaving a
            // gap of 0.04 around the centre.
            container.Spheres.Add(new Sphere(new Vector3(-0.65f, 0, 0), 1f, new Color(0.9f, 0.1f, 0.1f)));
            container.Spheres.Add(new Sphere(new Vector3(0.65f, 0, 0), 1f, new Color(0.9f, 0.1f, 0.1f)));
            SingletonBlobRenderer.Instance!.RenderWithTag(SingletonBlobRenderer.MaterialTag.Blob, container);
        }
    }
}
