/*
 * Builds a blob rendering scene from a set of options: CreateDefinition asks for the test bed,
 * while other callers can pass their own options to Definition. Build first settles what draws,
 * the naive pass or the MultiBlobRenderer template, and then adds the hero, bolts, sphere sets,
 * test bed and controls as the options ask. The static SphereSetBehaviour.SubmitToRenderer
 * outlives a scene, so it is written on each build, before any set is created.
 */
using App.Blobs;
using Engine.Content;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Blob;
using Game.Blob.TestBeds;

namespace App.Scenes;

/// <summary>
/// The blob renderer's test scene: a jelly hero and bolts that move and merge beside the renderer's test bed (lattices
/// and random balls, thousands of spheres), with quality keys, a timed cycle through the four render methods and the
/// render targets on screen.
/// </summary>
public sealed class BlobsScene : IDevScene
{
    public const string RendererTemplate = "templates/blob/blob_renderer.json";
    public const string BlobMaterial = "shaders/materials/blob.json";

    private static readonly Color[] BoltColors =
    [
        new(0.4f, 1f, 0.55f), new(1f, 0.85f, 0.3f), new(0.6f, 0.5f, 1f), new(0.3f, 0.9f, 1f), new(1f, 0.5f, 0.8f),
    ];

    public string Name => "blobs";

    public string Description => "blob renderer: a hero, bolts and the test bed's thousands of spheres; the four methods in turn; keys switch quality";

    public SceneDefinition CreateDefinition(RunSettings settings) => Definition(new BlobsSceneOptions(TestBed: true));

    /// <summary>
    /// The options are captured here, but Build runs only when the scene system calls it, after the
    /// scene file has been named as its base.
    /// </summary>
    public static SceneDefinition Definition(BlobsSceneOptions options) => new("blobs", "scenes/blobs.json", () => Build(options));

    private static void Build(BlobsSceneOptions options)
    {
        ContentTypes.RegisterAssembly(typeof(MultiBlobRenderer).Assembly);
        // Assigned with or without a main camera, so a sky colour left in this static setting by
        // an earlier scene does not carry over.
        RenderSettings.SkyColor = Camera.Main?.BackgroundColor ?? RenderSettings.DefaultSkyColor;
        SphereSetBehaviour.SubmitToRenderer = !options.Naive;
        // Stays null in naive mode, which also keeps the test bed out further down, whatever the
        // options say.
        MultiBlobRenderer? renderer = null;
        if (options.Naive)
        {
            new GameObject("Naive Blob Pass").AddComponent<NaiveBlobPass>();
        }
        else
        {
            var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
            var store = new NullDataManagerForMultiBlobRenderer(false) { ResolutionScale = options.ResolutionScale };
            renderer = rendererObject.GetComponent<MultiBlobRenderer>()!;
            // Init, the render method and the grouping flag all come before SetActive(true), so
            // the renderer is fully configured when it is switched on.
            renderer.Init(store, null);
            renderer.RenderMethod = options.RenderMethod;
            renderer.CostLogKey = Key.C;
            rendererObject.GetComponent<SingletonBlobRenderer>()!.GroupBasedOnTag = options.GroupSmallSets;
            rendererObject.SetActive(true);
        }

        if (options.Hero)
        {
            var hero = new GameObject("Hero").AddComponent<JellyHero>();
            if (options.TestBed)
            {
                // Only the test bed calls for this place and short walk; without it the hero keeps
                // the values JellyHero starts with.
                hero.Center = new(0.5f, 0f, -4.5f);
                hero.WalkRadius = 1.2f;
            }
        }

        for (var i = 0; i < options.Bolts; i++)
        {
            var bolt = new GameObject("Bolt " + i).AddComponent<SwarmBolt>();
            bolt.Seed = i;
            // The remainder wraps the index round the five colours, so bolt 5 gets the colour of
            // bolt 0 again and any number of bolts stays within the array.
            bolt.Color = BoltColors[i % BoltColors.Length];
        }

        for (var i = 0; i < options.SmallSets; i++)
        {
            var set = new GameObject("Small Set " + i).AddComponent<ScatteredSet>();
            set.Slot = i;
            set.Color = BoltColors[i % BoltColors.Length];
        }

        if (options.LargeSetSpheres > 0)
        {
            new GameObject("Large Set").AddComponent<LargeSet>().Count = options.LargeSetSpheres;
        }

        // The renderer is needed as well as the option, because AddTestBed attaches the render
        // target display to it.
        if (options.TestBed && renderer != null)
        {
            AddTestBed(renderer);
        }

        if (options.Controls)
        {
            new GameObject("Controls").AddComponent<BlobSceneControls>();
        }
    }

    /// <summary>Two copies, one above the other, of a lattice and a random ball: 2,288 spheres in four sets.</summary>
    private static void AddTestBed(MultiBlobRenderer renderer)
    {
        var material = new GameObject("Test Bed Material").AddComponent<BlobMaterialScript>();
        material.BlobMaterial = Assets.Load<MaterialAsset>(BlobMaterial).Material;
        var bed = new GameObject("Test Bed").AddComponent<BlobRenderingTestBed>();
        bed.BlobMaterial = material;
        // Doubles both shapes: the lattice of 8 x 6 x 3 gives 144 spheres and the ball 1,000, so
        // two copies of 1,144 make the 2,288 of the summary. A change to Dim or ElementCount
        // changes that total.
        bed.DuplicationCount = 2;
        bed.DuplicationOffset = 3.2f;
        bed.Dim = (8, 6, 3);
        bed.Size = 0.48f;
        bed.Radius = 0.42f;
        bed.Color = new Color(0.3f, 0.85f, 0.8f);
        bed.Offset = -2.1f;
        bed.RandomSeed = 3;
        bed.SphereRadius = 1.6f;
        bed.ElementCount = 1000;
        bed.BlobRadius = 0.24f;
        bed.Color2 = new Color(1f, 0.55f, 0.3f);
        var display = new GameObject("Target Display").AddComponent<TextureDebugDisplay>();
        display.AlphaKey = Key.P;
        display.Showing = true;
        // The display only shows what the renderer passes to it, so the two have to be joined here
        // after the display is set up.
        renderer.SetTextureDebugDisplay(display);
    }
}
