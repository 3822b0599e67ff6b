/*
 * Kinds of chest, used in the view texture's name and in the empty-chest warning.
 */
namespace Game.Meta;

public enum ChestType
{
    Sapphire = 0,
    Amethyst = 1,
}
