using App.Demo;
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat.Player;

namespace App.Scenes;

/// <summary>The character viewer: the jelly hero on a ground plane, its states and one-shots on keys.</summary>
public sealed class HeroScene : IDevScene
{
    public const string ViewTemplate = "templates/heroes/jelly/view.json";
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    public string Name => "hero";

    public string Description => "character viewer: the jelly hero's states and one-shots on keys, springy ears and tail";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, "scenes/hero.json", Build);

    private static void Build()
    {
        ContentTypes.RegisterAssembly(typeof(BlobCharacterRenderer).Assembly);
        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
        rendererObject.GetComponent<MultiBlobRenderer>()!.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        rendererObject.SetActive(true);

        // Set up as the menu's character view does: a clone of the view, a rig on it, the driver started in Idle.
        var view = EngineObject.Instantiate(Assets.LoadTemplate(ViewTemplate));
        var rig = view.AddComponent<BlobCharacterRenderer>();
        rig.Radius = 0.25f;
        rig.ArmatureRoot = view.Transform.Find("Hips")!.GameObject;
        var driver = view.AddComponent<BlobPlayerAnimation>();
        driver.Init(AnimState.Idle, 1f);
        view.AddComponent<HeroViewer>().Driver = driver;
    }
}
