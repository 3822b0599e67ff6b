namespace Game.Skills;

/// <summary>An owned item at its level.</summary>
public class Item
{
}
