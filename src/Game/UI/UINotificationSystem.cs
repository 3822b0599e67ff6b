using Game.Core.Events;

namespace Game.UI;

/// <summary>
/// The menu's badge set: every add or remove request, whether it changed the set or not, announces the whole set
/// (the live list, in the order badges were added) in a <see cref="UINotificationSystemChangeEvent"/>.
/// </summary>
public sealed class UINotificationSystem
{
    private readonly List<UINotificationType> _notificationTypes = [];
    private readonly EventHub _eventHub;

    public UINotificationSystem(EventHub eventHub)
    {
        _eventHub = eventHub;
    }

    public IReadOnlyList<UINotificationType> NotificationTypes => _notificationTypes;

    public bool Has(UINotificationType type) => _notificationTypes.Contains(type);

    public void Add(UINotificationType type)
    {
        if (!_notificationTypes.Contains(type))
        {
            _notificationTypes.Add(type);
        }

        _eventHub.FireEvent(new UINotificationSystemChangeEvent(_notificationTypes));
    }

    public void Remove(UINotificationType type)
    {
        _notificationTypes.Remove(type);
        _eventHub.FireEvent(new UINotificationSystemChangeEvent(_notificationTypes));
    }
}
