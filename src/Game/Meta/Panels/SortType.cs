namespace Game.Meta.Panels;

/// <summary>The orders of the inventory grid.</summary>
public enum SortType
{
    Slot = 0,
    Rarity = 1,
}
