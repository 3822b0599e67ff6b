using Engine.Scenes;

namespace App.Scenes;

/// <summary>The engine demo: a ground plane, objects moved by a behaviour and by a routine, and a label.</summary>
public sealed class DemoScene : IDevScene
{
    public string Name => "demo";

    public string Description => "engine demo: ground, moving objects, a label";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, "scenes/demo.json");
}
