namespace Game.Meta.Wheel;

/// <summary>One piece of the wheel: its position, how many pieces must be won before it can be, its chance and its prize.</summary>
public class PrizeElement
{
    /// <summary>The piece's position; equal to the element's position in the table.</summary>
    public int index;

    public int minLevel;
    public int weight;
    public Prize prize = new();
}
