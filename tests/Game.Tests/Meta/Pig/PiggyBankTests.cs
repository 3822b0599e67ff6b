/*
 * Runs the piggy bank from kill counting to purchase against a scripted store and a clock the
 * tests move. Tests of the screen call Open, which builds the record, badges, store client and
 * popup over the same saved data, then advance engine frames and read texts, flags and the record
 * back. A second Open with null after Restart plays the next session, so it sees only what was
 * stored. The kill-counting test skips the screen and wires the handler to its own event hub.
 */
using Engine.Storage;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Pig;
using Game.Meta.Store;
using Game.Services;
using Game.Skills;
using Game.UI;
using Standins.Store;

namespace Game.Tests.Meta.Pig;

public sealed class PiggyBankTests : MetaTestBase
{
    /// <summary>
    /// Not readonly because the purchase test swaps in a new store after each restart.
    /// </summary>
    private StoreService _store = new() { InitializationFrames = 0 };

    private DataManager Data { get; set; } = null!;

    private UINotificationSystem Badges { get; set; } = null!;

    private PigUIPopup Pig { get; set; } = null!;

    /// <summary>
    /// The target is 10000 kills: 5000 gives half progress and a value of 325, midway between 150
    /// when empty and 500 when full. 12000 stays at progress 1 and 500, so kills beyond the target
    /// add no value.
    /// </summary>
    [Theory]
    [InlineData(5000, 0.5f, "325", false)]
    [InlineData(12000, 1f, "500", true)]
    [InlineData(0, 0f, "150", false)]
    public void TheBankFillsWithKillsUpToItsTargetAndOnlyAFullOneCanBeBought(int kills, float progress, string value, bool full)
    {
        Open(kills);

        Assert.Equal(progress, Pig.Progress);
        Assert.Equal(value, Pig.progressBar!.currentRewardText!.Content);
        Assert.Equal("X3.3 \n VALUE", Pig.multiplierText!.Content);
        Assert.Equal(full, Pig.iapButton!.button!.Interactable);
        Assert.Equal(full, Badges.Has(UINotificationType.PigCanClaim));
        Assert.Equal(full, Pig.timerObject!.ActiveSelf);
        Assert.Equal(full, Data.GameData.mainUIData.pigData.completed);
    }

    [Fact]
    public void AFullBankIsOnOfferForItsHoursCountedFromWhenTheScreenFirstFoundItFullThenEmptiesItself()
    {
        Open(12000);
        // One second into a 24 hour offer leaves 23:59:59; the frames that follow let the label
        // catch up with the moved clock.
        Clock.UtcNow += TimeSpan.FromSeconds(1);
        Engine.Tick(65);
        Assert.Equal("Refreshes in 23:59:59", Pig.timerText!.Content);

        // The offer is now 24 hours and one second old, just past its end.
        Clock.UtcNow += TimeSpan.FromHours(24);
        Engine.Tick(65);

        var pig = Data.GameData.mainUIData.pigData;
        Assert.Equal((0, false), (pig.currentEnemyKillCount, pig.completed));
        Assert.False(Badges.Has(UINotificationType.PigCanClaim));
        Assert.False(Pig.timerObject!.ActiveSelf);
    }

    [Fact]
    public void OpeningTheMenuLongAfterTheOfferRanOutEmptiesTheBankAtTheFirstTick()
    {
        // This first session finds the bank full and so starts the offer; the 25 hours then pass
        // with no screen open to notice.
        Open(12000);
        Restart();
        Clock.UtcNow += TimeSpan.FromHours(25);

        Open(null);

        Assert.Equal(0, Data.GameData.mainUIData.pigData.currentEnemyKillCount);
    }

    [Fact]
    public void TheCountdownOfALongerWindowCountsItsWholeHoursPastADay()
    {
        RemoteManager.PigRefreshHours = 48;
        Open(12000);
        // 48 hours less 21 hours and one second is 26:59:59, a remainder above a day, which an
        // hours field limited to 0 to 23 would show as 02:59:59.
        Clock.UtcNow += TimeSpan.FromHours(21) + TimeSpan.FromSeconds(1);
        Engine.Tick(65);

        // 26:59:59 left: the day is counted in the hours, not dropped.
        Assert.Equal("Refreshes in 26:59:59", Pig.timerText!.Content);
    }

    [Fact]
    public void BuyingPaysTheMostEmptiesTheBankAndShowsOneGemTile()
    {
        Open(15000);
        // The answer is queued before the purchase is asked for, so the frames after it are enough
        // to finish the deal.
        _store.Script(PurchaseAnswer.Buy);

        Pig.Purchase();
        Engine.Tick(3);

        var pig = Data.GameData.mainUIData.pigData;
        Assert.Equal(500, Data.GetCurrencyCount(CurrencyType.Gem));
        Assert.Equal((0, false), (pig.currentEnemyKillCount, pig.completed));
        Assert.NotNull(Pig.LastRewardPopup);
        // The tiles are counted only after the popup has had 30 more frames.
        Engine.Tick(30);
        Assert.Single(Pig.LastRewardPopup!.Tiles);
    }

    [Fact]
    public void KillsInARunCountWithoutSavingAndKeepCountingOnceTheBankIsFull()
    {
        var hub = new EventHub();
        var data = new DataManager(hub);
        data.GameData.mainUIData.pigData.currentEnemyKillCount = 10000;
        // The instance is dropped because constructing it is enough to have the hub's kill events
        // counted.
        _ = new PigQuestHandler(hub, data);
        ResetWrites();

        hub.FireEvent(new EnemyKilledEvent(null!));
        hub.FireEvent(new EnemyKilledEvent(null!));

        Assert.Equal((10002, 0), (data.GameData.mainUIData.pigData.currentEnemyKillCount, Writes));
    }

    // A purchase writes the store's ledger (paid), the record (emptied bank and gems, with the transaction) and the
    // ledger (acknowledged), each in two steps; stop 7 is past the last.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void AStopAtAnyStepOfABankPurchaseLeavesItUnpaidOrPaidOnceAfterRestarts(int stop)
    {
        // The purchase is left pending before the hook is set, so step 1 is the first write caused
        // by the store's answer. The hook also replaces the base class's write counter.
        Open(12000);
        Pig.Purchase();
        var steps = 0;
        AtomicFile.CrashPoint = _ =>
        {
            if (++steps == stop)
            {
                throw new StopHere();
            }
        };
        try
        {
            _store.Answer(PurchaseAnswer.Buy);
        }
        catch (StopHere)
        {
        }

        // The hook must go before reopening, or the recovery writes would be stopped too. The
        // second restart shows that a recovered purchase is not paid again.
        AtomicFile.CrashPoint = null;
        Restart();
        _store = new StoreService { InitializationFrames = 0 };
        Open(null);
        Restart();
        _store = new StoreService { InitializationFrames = 0 };
        Open(null);

        // Steps 1 and 2 store the payment in the ledger. A stop at 3 therefore loses the record's
        // write but still ends with 500 gems and an empty bank, while a stop at 1 leaves 12000
        // kills and no gems.
        var paid = stop > 2;
        var pig = Data.GameData.mainUIData.pigData;
        Assert.Equal(paid ? 500 : 0, Data.GetCurrencyCount(CurrencyType.Gem));
        Assert.Equal(paid ? 0 : 12000, pig.currentEnemyKillCount);
        Assert.Empty(_store.Unacknowledged);
    }

    /// <summary>A menu scene with the bank screen over the stored record (with the kill count given), after its first tick.</summary>
    private void Open(int? kills)
    {
        var hub = new EventHub();
        Data = new DataManager(hub);
        // Null keeps the stored record as it is, which the tests use after a restart; a number is
        // saved first so that it survives one.
        if (kills is { } count)
        {
            Data.GameData.mainUIData.pigData.currentEnemyKillCount = count;
            Data.Save();
        }

        Badges = new UINotificationSystem(hub);
        var client = new IAPManager("shop", Data, _store);
        Engine.Tick(2);
        Pig = PigUIPopup.Create(ItemDataRepository.LoadShipped());
        Pig.Init(Data, client, Badges);
        Pig.Open();
        Engine.Tick();
    }

    /// <summary>
    /// A private type, so the catch swallows the planned stop and lets real failures through.
    /// </summary>
    private sealed class StopHere : Exception;
}
