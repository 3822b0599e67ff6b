namespace Game.Core.Events;

/// <summary>The character view should show another character.</summary>
public struct CharacterViewChange : IEvent
{
    public int ID;

    public CharacterViewChange(int id)
    {
        ID = id;
    }
}
