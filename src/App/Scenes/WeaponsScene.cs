using App.Weapons;
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Skills;

namespace App.Scenes;

/// <summary>The weapons test bench: a dummy hero walks a circle and runs through every skill, level by level, against a crowd.</summary>
public sealed class WeaponsScene : IDevScene
{
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    public string Name => "weapons";

    public string Description => "weapons: a dummy hero cycles through every skill, levels 1 to 6, against a crowd of enemies";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, "scenes/weapons.json", Build);

    private static void Build()
    {
        ContentTypes.RegisterAssembly(typeof(SkillInfo).Assembly);

        // Bolts are blobs; a software rasteriser keeps up only at a reduced resolution.
        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
        rendererObject.GetComponent<MultiBlobRenderer>()!.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        rendererObject.SetActive(true);

        new GameObject("Weapons Showcase").AddComponent<WeaponsShowcase>();
    }
}
