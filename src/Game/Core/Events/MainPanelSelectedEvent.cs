using Game.UI;

namespace Game.Core.Events;

/// <summary>Another menu panel was selected.</summary>
public struct MainPanelSelectedEvent : IEvent
{
    public MainPanelType mainPanelType;

    public MainPanelSelectedEvent(MainPanelType mainPanelType)
    {
        this.mainPanelType = mainPanelType;
    }
}
