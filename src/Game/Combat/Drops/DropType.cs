namespace Game.Combat.Drops;

/// <summary>The kinds of pickup.</summary>
public enum DropType
{
    Xp = 0,
    Coin = 1,
    Heal = 2,
    Magnet = 3,
    KillAll = 4,
    SkillChest = 5,
    DropItem = 6,
}
