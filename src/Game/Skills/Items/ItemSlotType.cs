/*
 * Gear uses these values as array indexes, so they run gapless from 0.
 */
namespace Game.Skills.Items;

public enum ItemSlotType
{
    Weapon = 0,
    Armor = 1,
    Ring = 2,
    Necklace = 3,
}
