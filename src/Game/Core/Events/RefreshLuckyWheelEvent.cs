namespace Game.Core.Events;

/// <summary>The lucky wheel was refreshed. The list is the saved record's own and is emptied right after the dispatch.</summary>
public struct RefreshLuckyWheelEvent : IEvent
{
    public List<int> OpenedList;

    public RefreshLuckyWheelEvent(List<int> openedList)
    {
        OpenedList = openedList;
    }
}
