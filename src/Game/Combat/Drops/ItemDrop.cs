using Game.Skills;
using Game.Skills.Items;

namespace Game.Combat.Drops;

/// <summary>A drop that grants a new item of a definition.</summary>
public class ItemDrop : Drop
{
    public ItemData? item;

    public override void HandleDrop(DropHandler dropHandler) => dropHandler.HandleDrop(this);
}
