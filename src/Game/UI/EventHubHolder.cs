using Engine.Content;
using Game.Core.Events;

namespace Game.UI;

/// <summary>
/// A data asset through which components that no scene root reaches (item tiles, reward popups, the flying ticket)
/// find the scene's hub: each scene root stores its new hub here when it starts.
/// </summary>
public sealed class EventHubHolder
{
    public const string AssetPath = "data/ui/event-hub-holder.json";

    private EventHub? _eventHub;

    /// <summary>The shared holder asset.</summary>
    public static EventHubHolder Shared => Assets.Load<EventHubHolder>(AssetPath);

    /// <summary>The current scene's hub; none before a root stored one.</summary>
    public EventHub? EventHub => _eventHub;

    public void Init(EventHub eventHub) => _eventHub = eventHub;
}
