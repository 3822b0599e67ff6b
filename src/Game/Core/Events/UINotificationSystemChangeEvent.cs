using Game.UI;

namespace Game.Core.Events;

/// <summary>The set of menu badges was touched. The list is the notification system's own.</summary>
public struct UINotificationSystemChangeEvent : IEvent
{
    public IReadOnlyList<UINotificationType> NotificationTypes;

    public UINotificationSystemChangeEvent(IReadOnlyList<UINotificationType> notificationTypes)
    {
        NotificationTypes = notificationTypes;
    }
}
