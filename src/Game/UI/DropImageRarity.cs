namespace Game.UI;

/// <summary>The backgrounds of amount tiles, from the plainest.</summary>
public enum DropImageRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
}
