namespace Game.Combat.Drops;

/// <summary>Grants drops: the run's loot tally and the chest screens implement it.</summary>
public abstract class DropHandler
{
    public abstract void HandleDrop(ScrollDrop scrollDrop);

    public abstract void HandleDrop(ItemDrop itemDrop);
}
