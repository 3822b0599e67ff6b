namespace Game.Combat.Drops;

/// <summary>What a drop table can yield; granting it dispatches to the handler's operation for its own kind.</summary>
public abstract class Drop
{
    /// <summary>How the drop is named in the drop-rate reports.</summary>
    public string Name = string.Empty;

    public abstract void HandleDrop(DropHandler dropHandler);
}
