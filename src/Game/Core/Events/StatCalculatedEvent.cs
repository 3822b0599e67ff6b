using Game.Combat;

namespace Game.Core.Events;

/// <summary>The menu's stats were computed.</summary>
public struct StatCalculatedEvent : IEvent
{
    public CharacterStats CharacterStatsList;

    public StatCalculatedEvent(CharacterStats characterStatsList)
    {
        CharacterStatsList = characterStatsList;
    }
}
