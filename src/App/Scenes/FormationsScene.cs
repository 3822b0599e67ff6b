using System.Numerics;
using App.Benches;
using App.Demo;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Scenes;
using Game.Combat.Benches;

namespace App.Scenes;

/// <summary>
/// The formation bench: a live preview of the circle, wedge, rectangle and disk shapes with their positions (red
/// rings) and taken slots (spheres), moved and turned by keys.
/// </summary>
public sealed class FormationsScene : IDevScene
{
    public string Name => "formations";

    public string Description => "formation bench: circle, wedge, rectangle and disk previews (Tab, +/-, R, Q/E, WASD)";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, Build: Build);

    private static void Build()
    {
        BenchStage.Build(new Vector3(0f, 34f, -20f), 60f);
        var go = new GameObject("Formation Preview");
        go.SetActive(false);
        var preview = go.AddComponent<FormationGroupScript>();
        preview.FormationType = 3;
        preview.Count = 20;
        preview.SlotCount = 14;
        preview.Separation = 3f;
        preview.RadialSeparation = 3f;
        preview.Radius = 10f;
        preview.Dim = new Vector2(4f, 5f);
        BenchStage.Marker(go.Transform, "cube", new Vector3(0.6f, 0.6f, 2.4f), new Vector3(0f, 0.3f, 1.2f), new Color(0.95f, 0.9f, 0.4f));
        go.SetActive(true);
        new GameObject("Controls").AddComponent<FormationBenchControls>().Preview = preview;
        new GameObject("Label").AddComponent<InfoLabel>().Text = "formations: Tab shape, +/- slots, R free a slot, Q/E turn, WASD move";
    }
}
