namespace Game.UI;

/// <summary>The menu panels in pager order.</summary>
public enum MainPanelType
{
    Shop = 0,
    Inventory = 1,
    World = 2,
    Talent = 3,
    Lock = 4,
}
