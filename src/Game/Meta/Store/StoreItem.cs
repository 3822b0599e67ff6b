using Engine.UI;
using Game.Meta.Heroes;
using Game.Skills;

namespace Game.Meta.Store;

/// <summary>
/// A store entry (designer asset, shared by both scenes): what it grants and how it is paid. Each scene's shop gives
/// it that scene's save manager and character repository before anything is granted.
/// </summary>
public class StoreItem
{
    public int id;
    public string name = string.Empty;
    public Sprite? packSprite;
    public bool hasGem;
    public int gemAmount;
    public bool hasGold;

    /// <summary>The gold grows by half its amount with every chapter reached.</summary>
    public bool varyingGold;

    public int goldAmount;
    public bool hasTickets;
    public int ticketAmount;
    public bool hasCharacter;
    public int characterID = -1;
    public bool hasNoAds;
    public PurchaseMethod purchaseMethod;

    /// <summary>The product id when the entry is paid with real money.</summary>
    public string IAPID = string.Empty;

    public int gemCost;

    /// <summary>Offered only once ads are removed.</summary>
    public bool backupPack;

    /// <summary>May be bought again and again.</summary>
    public bool consumable;

    private DataManager? _dataManager;
    private CharacterRepository? _characterRepository;

    /// <summary>Raised after every grant, with the entry.</summary>
    public event Action<StoreItem>? RewardGivenEvent;

    public void Init(DataManager dataManager, CharacterRepository characterRepository)
    {
        _dataManager = dataManager;
        _characterRepository = characterRepository;
    }

    /// <summary>
    /// Grants the contents in their order (gold, tickets, no ads, the hero, gems), counts the purchase, saves it all in
    /// one write, then announces the grant.
    /// </summary>
    public void GiveReward()
    {
        var data = _dataManager ?? throw new InvalidOperationException($"The store item '{name}' was granted before its Init.");
        using (data.HoldSaves())
        {
            if (hasGold)
            {
                data.EarnCurrency(CurrencyType.Money, GetGoldAmount(), TransactionMoneyType.StorePurchase);
            }

            if (hasTickets)
            {
                data.EarnCurrency(CurrencyType.Ticket, ticketAmount, TransactionMoneyType.StorePurchase);
            }

            if (hasNoAds)
            {
                data.RemoveAds();
            }

            if (hasCharacter)
            {
                data.CharacterUnlock(characterID);
                _characterRepository?.IDToCharacter(characterID).Unlock();
            }

            if (hasGem)
            {
                data.EarnCurrency(CurrencyType.Gem, gemAmount, TransactionMoneyType.StorePurchase);
            }

            data.BuyStoreItem(id);
            data.Save();
        }

        RewardGivenEvent?.Invoke(this);
    }

    /// <summary>The gold granted now: with varying gold, 1 + 0.5 per chapter reached times the amount, rounded half to even.</summary>
    public int GetGoldAmount()
    {
        var factor = varyingGold ? 1f + (0.5f * (_dataManager?.CurrentChapter ?? 0)) : 1f;
        return (int)MathF.Round(goldAmount * factor, MidpointRounding.ToEven);
    }
}
