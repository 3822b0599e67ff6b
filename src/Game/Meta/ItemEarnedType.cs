namespace Game.Meta;

/// <summary>How an item came into the inventory.</summary>
public enum ItemEarnedType
{
    InGame = 0,
    ChestUnlock = 1,
    Compensation = 2,
    Fuse = 3,
    NotEarned = 4,
    LevelUp = 5,
    CheatPanel = 6,
    Quest = 7,
}
