/*
 * Translates a currency into display text and into the reward type that pays it out, through two
 * independent switches; a new currency needs a case in both.
 */
using Game.Meta;

namespace Game.Skills;

public static class CurrencyUtility
{
    public static string CurrencyToString(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Money => "Gold",
        CurrencyType.Ticket => "Ticket(s)",
        CurrencyType.Gem => "Gem(s)",
        CurrencyType.MagicScroll => "Scroll(s)",
        _ => currencyType.ToString(),
    };

    /// <summary>
    /// An unmapped value throws here, whereas the text version falls back to the enum's own string.
    /// </summary>
    public static RewardType ToRewardType(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Money => RewardType.Money,
        CurrencyType.Ticket => RewardType.Ticket,
        CurrencyType.Gem => RewardType.Gem,
        CurrencyType.MagicScroll => RewardType.MagicScroll,
        _ => throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, null),
    };
}
