namespace Game.Core.Events;

/// <summary>A character gained a level.</summary>
public struct CharacterLevelUp : IEvent
{
    public int ID;

    public CharacterLevelUp(int id)
    {
        ID = id;
    }
}
