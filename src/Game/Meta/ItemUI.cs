using Engine.Objects;

namespace Game.Meta;

/// <summary>An item tile of the menu screens.</summary>
public class ItemUI : Behaviour
{
}
