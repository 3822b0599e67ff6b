using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Game.Core.Events;
using Game.Core.Studio;

namespace Game.UI.Heroes;

/// <summary>The camera that films the menu's 3D stage into the screens' texture: wide on the island for the World page, close on the hero for the Inventory page.</summary>
public sealed class RenderCameraControl : YurnBehaviour
{
    public Camera? cam;
    public YurnTransform inventoryPosition;
    public YurnTransform islandPosition;
    public Transform? cameraTransform;

    private EventHub? _eventHub;

    public RenderTexture? TargetTexture => cam?.TargetTexture;

    public void Init(EventHub eventHub)
    {
        _eventHub = eventHub;
        eventHub.RegisterTo<MainPanelSelectedEvent>(OnSelected);
    }

    public void OnSelected(MainPanelSelectedEvent e)
    {
        var target = cameraTransform ?? cam?.Transform;
        if (target == null)
        {
            return;
        }

        switch (e.mainPanelType)
        {
            case MainPanelType.World:
                islandPosition.ToTransform(target);
                break;
            case MainPanelType.Inventory:
                inventoryPosition.ToTransform(target);
                break;
        }
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<MainPanelSelectedEvent>(OnSelected);
}
