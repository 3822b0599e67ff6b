using App.Gallery;
using Engine.Scenes;

namespace App.Scenes;

/// <summary>The interface gallery: every widget, a 200-item scroll list, rich text and tweens running at time scale 0.</summary>
public sealed class UiScene : IDevScene
{
    public string Name => "ui";

    public string Description => "interface gallery: widgets, scroll list, rich text, tweens at time scale 0";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, null, GalleryBuilder.Build);
}
