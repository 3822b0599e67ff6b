/*
 * Tests what a store entry grants and when the shop shows it, using entries built in code over a
 * fresh save manager. Init hands an entry the save data and heroes it needs before GiveReward can
 * pay out. Visibility is a separate rule, StoreShopRules.IsShown, which reads the entry's flags
 * together with the saved state.
 */
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Skills;

namespace Game.Tests.Meta.Store;

public sealed class StoreItemTests : MetaTestBase
{
    /// <summary>
    /// Growth is linear: 1000 at chapter 3 is 1000 * (1 + 3 * 0.5) = 2500. The two odd amounts pin
    /// the rounding: 333 gives 499.5 and goes up to 500, while 335 gives 502.5 and goes down to
    /// 502.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 3, 2500)]
    [InlineData(1000, false, 3, 1000)]
    [InlineData(333, true, 1, 500)]
    [InlineData(335, true, 1, 502)]
    [InlineData(1000, true, 0, 1000)]
    public void VaryingGoldGrowsByHalfPerChapterRoundedHalfToEven(int gold, bool varying, int chapter, int granted)
    {
        var data = NewManager();
        data.GameData.newChapter = chapter;
        var item = new StoreItem { id = 7, hasGold = true, goldAmount = gold, varyingGold = varying };
        item.Init(data, CharacterRepository.LoadShipped());

        Assert.Equal(granted, item.GetGoldAmount());
        item.GiveReward();
        Assert.Equal(granted, data.GetCurrencyCount(CurrencyType.Money));
    }

    [Fact]
    public void AGrantPaysGoldTicketsNoAdsTheHeroThenGemsCountsTheEntryAndSavesOnceBeforeAnnouncing()
    {
        var data = NewManager();
        var heroes = CharacterRepository.LoadShipped();
        var hero = heroes.IDToCharacter(3);
        // Read before the grant, both to check that the hero gains one level and to put the old
        // level back at the end.
        var levelBefore = hero.Level;
        var item = new StoreItem { id = 11, hasGold = true, goldAmount = 100, hasTickets = true, ticketAmount = 2, hasNoAds = true, hasCharacter = true, characterID = 3, hasGem = true, gemAmount = 5 };
        item.Init(data, heroes);
        var order = new List<string>();
        Hub.RegisterTo<CurrencyUpdateEvent>(e => order.Add(e.CurrencyType.ToString()));
        Hub.RegisterTo<BuyRemoveAdsEvent>(_ => order.Add("no ads"));
        Hub.RegisterTo<HeroUnlockedEvent>(_ => order.Add("hero"));
        // The listener captures the state at the moment of the announcement: the entry must
        // already be counted and the single write done, so a listener can rely on the saved
        // record.
        item.RewardGivenEvent += given => order.Add($"given {given.id}, counted {data.IsBuyStoreItem(11)}, writes {Writes}");
        ResetWrites();

        item.GiveReward();

        Assert.Equal(["Money", "Ticket", "no ads", "hero", "Gem", "given 11, counted True, writes 1"], order);
        Assert.True(data.GetCharacterData(3).isUnlock);
        Assert.Equal((false, levelBefore + 1), (hero.Locked, hero.Level));
        // The grant changes the hero's blobCharacter, so its lock and level are put back for other
        // code that may read the same object.
        hero.blobCharacter.Locked = true;
        hero.blobCharacter.Level = levelBefore;
    }

    /// <summary>
    /// Names the flag combinations that the visibility rule tells apart; Plain sets none of them
    /// and is not shown.
    /// </summary>
    public enum Kind
    {
        NoAdsPack,
        NoAdsPackWithHero,
        BackupPack,
        BackupPackWithHero,
        Consumable,
        Plain,
    }

    // (kind, ads removed, hero unlocked, bought before) -> shown in the shop
    [Theory]
    [InlineData(Kind.NoAdsPack, false, false, false, true)]
    [InlineData(Kind.NoAdsPack, true, false, false, false)]
    [InlineData(Kind.NoAdsPack, false, false, true, false)]
    [InlineData(Kind.NoAdsPackWithHero, false, false, false, true)]
    [InlineData(Kind.NoAdsPackWithHero, false, true, false, false)]
    [InlineData(Kind.BackupPack, false, false, false, false)]
    [InlineData(Kind.BackupPack, true, false, false, true)]
    [InlineData(Kind.BackupPack, true, false, true, false)]
    [InlineData(Kind.BackupPackWithHero, true, true, false, false)]
    [InlineData(Kind.Consumable, true, true, true, true)]
    [InlineData(Kind.Plain, false, false, false, false)]
    public void TheShopShowsConsumablesAlwaysAndEachPackOnlyWhileItCanStillBeBought(Kind kind, bool adsRemoved, bool heroUnlocked, bool bought, bool shown)
    {
        var data = NewManager();
        data.GameData.isRemoveAds = adsRemoved;
        if (heroUnlocked)
        {
            data.CharacterUnlock(4);
        }

        if (bought)
        {
            // Uses the same id as the entry below, so the shop rule sees it as already bought.
            data.BuyStoreItem(20);
        }

        var item = new StoreItem
        {
            id = 20,
            hasNoAds = kind is Kind.NoAdsPack or Kind.NoAdsPackWithHero,
            backupPack = kind is Kind.BackupPack or Kind.BackupPackWithHero,
            hasCharacter = kind is Kind.NoAdsPackWithHero or Kind.BackupPackWithHero,
            characterID = 4,
            consumable = kind == Kind.Consumable,
        };

        Assert.Equal(shown, StoreShopRules.IsShown(item, data));
    }
}
