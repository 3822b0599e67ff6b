/*
 * Stops a pack purchase at a chosen write step by throwing from the AtomicFile.CrashPoint hook,
 * then restarts the game over the files left behind. Whatever the step, the player must end up
 * either unpaid with nothing granted, or paid with one full grant.
 */
using Engine.Storage;
using Game.Skills;
using Standins.Store;

namespace Game.Tests.Meta.Store;

public sealed class PurchaseCrashTests : StoreTestBase
{
    // A pack purchase writes three files in turn (the store's ledger: paid; the record: granted; the ledger:
    // acknowledged), each in two steps. Stop 7 is past the last step.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void AStopAtAnyStepOfAPurchaseLeavesItUnpaidOrGrantedExactlyOnceAfterRestarts(int stop)
    {
        Client.BuyProductID("megapack_noads_pudrake");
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
            Stand.Answer(PurchaseAnswer.Buy);
        }
        catch (StopHere)
        {
        }

        AtomicFile.CrashPoint = null;
        RestartGame();
        var paid = Stand.Owned.Count == 1;
        // A second restart would expose a double grant if the first had granted the pack but left
        // the purchase open.
        RestartGame();

        var granted = (Count(CurrencyType.Money), Count(CurrencyType.Ticket), Count(CurrencyType.Gem), Data.GameData.isRemoveAds, Data.GetCharacterData(3).isUnlock);
        Assert.Equal(paid ? (5000, 15, 150, true, true) : (0, 0, 0, false, false), granted);
        Assert.Equal(paid ? [(11, 1)] : [], Data.GameData.iapDataList.Select(e => (e.id, e.count)));
        Assert.Empty(Stand.Unacknowledged);
        // Steps 1 and 2 belong to the ledger's paid write, so a stop there leaves no payment.
        Assert.Equal(stop > 2, paid);
    }

    private sealed class StopHere : Exception;
}
