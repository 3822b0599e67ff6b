using Engine.Content;
using Engine.Storage;
using Game.Services.Analytics;
using Game.Skills;
using Standins.Store;

namespace Game.Tests.Meta.Store;

public sealed class PurchaseGrantTests : StoreTestBase
{
    [Fact]
    public void AConsumableGrantsEveryTimeItIsBoughtAndEachPurchaseIsReported()
    {
        Buy("gem2_pudrake");
        Buy("gem2_pudrake");

        // Two purchases of 550 gems each; a consumable is not held back by having been bought
        // before.
        Assert.Equal(1100, Count(CurrencyType.Gem));
        Assert.Equal(["Buygem2_pudrake : " + Reported("gem2_pudrake") + ":GameScene", "Buygem2_pudrake : " + Reported("gem2_pudrake") + ":GameScene"], PurchaseReports());
        Assert.Empty(Stand.Unacknowledged);
    }

    [Fact]
    public void ARecordedPackGrantsOnceWhileEachRequestHereIsStillReported()
    {
        Buy("superpack_noads_pudrake");
        // The second purchase finds the pack already recorded, so balances and the entry's count
        // stay at one grant, while the report is still logged because the request was made in this
        // session.
        Buy("superpack_noads_pudrake");

        Assert.Equal((2000, 5, 50), (Count(CurrencyType.Money), Count(CurrencyType.Ticket), Count(CurrencyType.Gem)));
        Assert.True(Data.GameData.isRemoveAds);
        Assert.Equal([(10, 1)], Data.GameData.iapDataList.Select(e => (e.id, e.count)));
        Assert.Equal(2, PurchaseReports().Count);
        Assert.Equal(1, Preferences.GetInt("NoAdsBought"));
        Assert.Equal(["superpack_noads_pudrake"], Stand.Owned);
    }

    [Fact]
    public void APurchaseDeliveredAtStartIsGrantedButNotReported()
    {
        // The store has taken the purchase but not handed it over, so nothing is granted yet and
        // it stays unacknowledged until the next start.
        Buy("ticket11_pudrake", PurchaseAnswer.DeliverLater);
        Assert.Equal((0, 1), (Count(CurrencyType.Ticket), Stand.Unacknowledged.Count));

        RestartGame();

        Assert.Equal(11, Count(CurrencyType.Ticket));
        Assert.Empty(PurchaseReports());
        Assert.Empty(Stand.Unacknowledged);
    }

    [Fact]
    public void AProductNoPartOfTheSceneGrantsWaitsUnacknowledgedUntilItsListenerExists()
    {
        Buy("pig_pudrake", PurchaseAnswer.DeliverLater);
        RestartGame();
        var announced = new List<(bool IsBuy, string Id)>();
        Client.BuyIAPEvent += (isBuy, id, _, _) => announced.Add((isBuy, id));
        // The extra frames give the store time to deliver, so the empty list below shows a
        // purchase being held back and not merely one that is late.
        Engine.Tick(3);

        Assert.Empty(announced);
        Assert.Equal(["pig_pudrake"], Stand.Unacknowledged);

        Client.ListenFor(["pig_pudrake"]);

        Assert.Equal([(false, "pig_pudrake")], announced);
        Assert.Empty(Stand.Unacknowledged);
    }

    [Fact]
    public void APurchaseWhoseGrantCannotBeSavedStaysWithTheStoreAndIsGrantedOnceLater()
    {
        Client.BuyProductID("gem1_pudrake");

        // The store writes its ledger (paid), then the game its record (granted): that second write fails.
        var writes = 0;
        // Only the "written" step is counted, so the count goes up once per file and the second is
        // the game's record.
        AtomicFile.CrashPoint = step =>
        {
            if (step == "written" && ++writes == 2)
            {
                throw new IOException("disk full");
            }
        };
        Stand.Answer(PurchaseAnswer.Buy);
        AtomicFile.CrashPoint = null;

        // Acknowledging here would lose the gems, since the store would not deliver the purchase
        // again.
        Assert.Equal(["gem1_pudrake"], Stand.Unacknowledged);

        RestartGame();

        Assert.Equal(100, Count(CurrencyType.Gem));
        Assert.Empty(Stand.Unacknowledged);
    }

    [Theory]
    [InlineData(PurchaseAnswer.Cancel, "UserCancelled")]
    [InlineData(PurchaseAnswer.Fail, "PaymentDeclined")]
    public void ACancelledOrFailedPurchaseGrantsNothingAndLogsTheReason(PurchaseAnswer answer, string reason)
    {
        Buy("gem3_pudrake", answer);

        Assert.Equal(0, Count(CurrencyType.Gem));
        Assert.Contains($"OnPurchaseFailed: FAIL. Product: 'gem3_pudrake', PurchaseFailureReason: {reason}", Engine.Log.Entries.Select(e => e.Message));
        Assert.Empty(Stand.Unacknowledged);
    }

    [Fact]
    public void ADeliveredProductWithoutAStoreEntryIsAnnouncedButTheShopGrantsNothing()
    {
        // The product has to be listened for explicitly, as no shop entry covers it; the client
        // then announces and acknowledges it although the hero stays locked.
        Client.ListenFor(["character1_pudrake"]);
        Buy("character1_pudrake");

        Assert.False(Data.GetCharacterData(3).isUnlock);
        Assert.Empty(Stand.Unacknowledged);
    }

    /// <summary>
    /// A product without an analytics id is reported with an empty one, so null is turned into an
    /// empty string to match the log line.
    /// </summary>
    private static string Reported(string productId) => Assets.Load<IAPDatabase>(IAPDatabase.AssetPath).GetAdjustID(productId) ?? string.Empty;
}
