using App.Blobs;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Blob;

namespace App.Scenes;

/// <summary>The blob renderer's test scene: a jelly hero and bolts that move and merge, with quality keys.</summary>
public sealed class BlobsScene : IDevScene
{
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    private static readonly Color[] BoltColors =
    [
        new(0.4f, 1f, 0.55f), new(1f, 0.85f, 0.3f), new(0.6f, 0.5f, 1f), new(0.3f, 0.9f, 1f), new(1f, 0.5f, 0.8f),
    ];

    public string Name => "blobs";

    public string Description => "blob renderer: a 60-sphere hero and bolts that move and merge; keys switch quality";

    public SceneDefinition CreateDefinition(RunSettings settings) => Definition(new BlobsSceneOptions());

    public static SceneDefinition Definition(BlobsSceneOptions options) => new("blobs", "scenes/blobs.json", () => Build(options));

    private static void Build(BlobsSceneOptions options)
    {
        ContentTypes.RegisterAssembly(typeof(MultiBlobRenderer).Assembly);
        RenderSettings.SkyColor = Camera.Main?.BackgroundColor ?? RenderSettings.DefaultSkyColor;
        SphereSetBehaviour.SubmitToRenderer = !options.Naive;
        if (options.Naive)
        {
            new GameObject("Naive Blob Pass").AddComponent<NaiveBlobPass>();
        }
        else
        {
            var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
            var store = new NullDataManagerForMultiBlobRenderer(false) { ResolutionScale = options.ResolutionScale };
            rendererObject.GetComponent<MultiBlobRenderer>()!.Init(store, null);
            rendererObject.SetActive(true);
        }

        new GameObject("Hero").AddComponent<JellyHero>();
        for (var i = 0; i < options.Bolts; i++)
        {
            var bolt = new GameObject("Bolt " + i).AddComponent<SwarmBolt>();
            bolt.Seed = i;
            bolt.Color = BoltColors[i % BoltColors.Length];
        }

        if (options.Controls)
        {
            new GameObject("Controls").AddComponent<BlobSceneControls>();
        }
    }
}
