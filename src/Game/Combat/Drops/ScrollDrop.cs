using Engine.UI;

namespace Game.Combat.Drops;

/// <summary>A drop that grants magic scrolls.</summary>
public class ScrollDrop : Drop
{
    /// <summary>Its picture on the result screens.</summary>
    public Sprite? sprite;

    public override void HandleDrop(DropHandler dropHandler) => dropHandler.HandleDrop(this);
}
