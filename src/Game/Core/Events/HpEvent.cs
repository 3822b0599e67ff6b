using System.Numerics;
using Game.Combat;

namespace Game.Core.Events;

/// <summary>A character's HP changed: negative amounts are damage, positive ones healing.</summary>
public struct HpEvent : IEvent
{
    public ICharacter Character;
    public Vector3 EventPosition;
    public float Amount;
    public bool IsCritical;
    public bool IsContinuous;

    /// <summary>Takes the character's position as it is now, so the record keeps where the change happened.</summary>
    public HpEvent(ICharacter character, float amount, bool isCritical, bool isContinuous)
    {
        Character = character;
        EventPosition = character.Position;
        Amount = amount;
        IsCritical = isCritical;
        IsContinuous = isContinuous;
    }
}
