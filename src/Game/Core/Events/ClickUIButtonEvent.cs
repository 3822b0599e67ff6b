namespace Game.Core.Events;

/// <summary>A button bound in the interface data was tapped.</summary>
public struct ClickUIButtonEvent : IEvent
{
    public string ButtonName;

    public ClickUIButtonEvent(string buttonName)
    {
        ButtonName = buttonName;
    }
}
