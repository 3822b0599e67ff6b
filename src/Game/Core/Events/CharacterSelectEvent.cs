namespace Game.Core.Events;

/// <summary>Another character was selected.</summary>
public struct CharacterSelectEvent : IEvent
{
    public int ID;

    public CharacterSelectEvent(int id)
    {
        ID = id;
    }
}
