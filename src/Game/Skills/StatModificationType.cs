/*
 * Labels a change as summed or multiplied; Game.Skills.Stats declares a separate enum of this
 * name.
 */
namespace Game.Skills;

public enum StatModificationType
{
    Sum = 0,
    Multiply = 1,
}
