namespace Game.Skills;

/// <summary>The currencies; also the index of each balance in the saved record.</summary>
public enum CurrencyType
{
    Money = 0,
    Ticket = 1,
    Gem = 2,
    MagicScroll = 3,
}
