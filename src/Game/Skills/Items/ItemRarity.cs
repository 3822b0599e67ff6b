namespace Game.Skills.Items;

/// <summary>Item rarities, lowest first; the last value is the highest.</summary>
public enum ItemRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Mythic = 5,
}
