/*
 * Maps currency, reward, chest and drop-rarity values to the sprites held in its public fields.
 * The switch methods read one field per value, so a currency and the reward of the same name, such
 * as Gem, share one sprite. A field left unassigned comes back as null, while a value without an
 * arm throws. Drop backgrounds are searched by rarity in a list instead.
 */
using Engine.UI;
using Game.Meta;
using Game.Skills;

namespace Game.UI;

/// <summary>A data asset: the sprites of currencies, rewards, chests and amount-tile backgrounds.</summary>
public sealed class UISpriteRepository
{
    public Sprite? rewardedMagicScroll;
    public Sprite? rewardedMoney;
    public Sprite? rewardedGem;
    public Sprite? rewardedCharacterPanda;
    public Sprite? rewardedTicket;
    public Sprite? rewardedNoAds;
    public Sprite? sapphireChest;
    public Sprite? amethystChest;
    public Sprite? questXP;
    public List<DropImageRaritySpriteData> dropImageRaritySpriteDataList = [];

    /// <summary>
    /// A new currency needs its own arm here, and another in RewardToSprite if it can also be a
    /// reward.
    /// </summary>
    public Sprite? CurrencyToSprite(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Money => rewardedMoney,
        CurrencyType.Ticket => rewardedTicket,
        CurrencyType.Gem => rewardedGem,
        CurrencyType.MagicScroll => rewardedMagicScroll,
        _ => throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, null),
    };

    public Sprite? RewardToSprite(RewardType rewardType) => rewardType switch
    {
        RewardType.MagicScroll => rewardedMagicScroll,
        RewardType.Money => rewardedMoney,
        RewardType.Gem => rewardedGem,
        RewardType.CharacterPanda => rewardedCharacterPanda,
        RewardType.Ticket => rewardedTicket,
        RewardType.NoAds => rewardedNoAds,
        RewardType.QuestXP => questXP,
        _ => throw new ArgumentOutOfRangeException(nameof(rewardType), rewardType, null),
    };

    public Sprite? ChestToSprite(ChestType chestType) => chestType switch
    {
        ChestType.Sapphire => sapphireChest,
        ChestType.Amethyst => amethystChest,
        _ => throw new ArgumentOutOfRangeException(nameof(chestType), chestType, null),
    };

    /// <summary>The sprite of the first entry of that rarity; an error when the asset has none.</summary>
    public Sprite? GetDropSprite(DropImageRarity dropImageRarity)
    {
        // List order settles duplicates: the search stops at the first match, whatever sprite that
        // entry holds.
        foreach (var entry in dropImageRaritySpriteDataList)
        {
            if (entry.rarity == dropImageRarity)
            {
                return entry.sprite;
            }
        }

        throw new InvalidOperationException($"The sprite repository has no drop background for {dropImageRarity}.");
    }
}
