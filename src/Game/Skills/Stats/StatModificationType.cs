/*
 * Selects whether MergeStats adds a modifier to the additive or the multiplicative sum.
 */
namespace Game.Skills.Stats;

public enum StatModificationType
{
    Sum = 0,
    Multiply = 1,
}
