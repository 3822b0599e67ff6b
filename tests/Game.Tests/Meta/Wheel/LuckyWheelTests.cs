/*
 * Tests the lucky wheel from its prize table to the saved payment. PrizeListData decides which
 * pieces may be drawn, how often, and how prizes scale; LuckyWheelPopup turns the wheel to the
 * drawn piece, pays it and marks it as won. Scene tests call Open, which builds a menu over the
 * stored record, then advance frames until the spin ends. Won pieces live in wheelOpenedList in
 * the save data, and they leave the draw until the refresh empties it.
 */
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Storage;
using Game.Blob;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Wheel;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using Game.UI;

namespace Game.Tests.Meta.Wheel;

public sealed class LuckyWheelTests : MetaTestBase
{
    private EventHub _scene = new();

    private DataManager Data { get; set; } = null!;

    private UINotificationSystem Badges { get; set; } = null!;

    private LuckyWheelPopup Wheel { get; set; } = null!;

    private static PrizeListData Default() => PrizeListData.Parse(RemoteManager.LuckyWheelPrizeDataDefault);

    /// <summary>
    /// A piece's weight is the number of times it appears in the candidate list. Some pieces join
    /// only after enough wins: piece 5 after one, piece 4 after two, pieces 0 and 7 by the fourth.
    /// With all eight won the list is empty.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1, 2, 3, 6 }, new[] { 10, 10, 5, 5 })]
    [InlineData(new[] { 2 }, new[] { 1, 3, 5, 6 }, new[] { 10, 5, 3, 5 })]
    [InlineData(new[] { 1, 2 }, new[] { 3, 4, 5, 6 }, new[] { 5, 7, 3, 5 })]
    [InlineData(new[] { 1, 2, 3, 6 }, new[] { 0, 4, 5, 7 }, new[] { 1, 7, 3, 4 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, new int[0], new int[0])]
    public void TheDrawTakesEachPieceNotWonWhoseWaitIsOverAsOftenAsItsWeight(int[] won, int[] pieces, int[] weights)
    {
        var weighted = Default().Candidates(won);

        var counts = weighted.GroupBy(e => e.index).Select(g => (g.Key, g.Count())).ToArray();
        Assert.Equal(pieces.Zip(weights).ToArray(), counts);
    }

    [Fact]
    public void ASeededStreamDrawsTheDefaultFirstSpinInProportionToTheWeights()
    {
        var weighted = Default().Candidates([]);
        // A fixed seed makes the 3000 picks repeatable, so the ranges below cannot fail by chance.
        Rng.InitState(20);
        var picks = new Dictionary<int, int>();
        for (var i = 0; i < 3000; i++)
        {
            var index = weighted[Rng.Range(0, weighted.Count)].index;
            picks[index] = picks.GetValueOrDefault(index) + 1;
        }

        Assert.Equal([1, 2, 3, 6], picks.Keys.Order());
        // The weights 10, 10, 5 and 5 add up to 30, so 3000 draws give about 1000 for piece 1 and
        // for piece 2. Pieces 3 and 6 expect 500 each and are checked as a pair.
        Assert.InRange(picks[1], 900, 1100);
        Assert.InRange(picks[2], 900, 1100);
        Assert.InRange(picks[3] + picks[6], 900, 1100);
    }

    /// <summary>
    /// The factor is 1 + chapter * 0.5: chapter 3 makes it 2.5, so 100 becomes 250 and 10 scrolls
    /// become 25; chapter 4 makes it 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 250, 10)]
    [InlineData(3, 250, 625, 25)]
    [InlineData(4, 300, 750, 30)]
    public void MoneyAndScrollPrizesGrowWithTheChapterAndTheOthersDoNot(int chapter, int money, int bigMoney, int scrolls)
    {
        var table = Default();
        table.ScaleByChapter(chapter);

        Assert.Equal([1, 1, money, 1, scrolls, 100, 1, bigMoney], table.prizeElements.Select(e => e.prize.value));
    }

    /// <summary>
    /// Two ways to be unusable: text that does not parse, and a valid table whose piece count does
    /// not match the wheel's 8. Either one is reported as an error that names the remote setting.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not a usable prize table")]
    [InlineData("""{"prizeElements":[{"index":0,"prize":{"value":1}}]}""", "1 pieces for a wheel of 8")]
    public void AnUnusableRemoteTableFallsBackToTheBuiltInOneWithAnError(string json, string problem)
    {
        var table = LuckyWheelPopup.ReadPrizeTable(json, 8);

        Assert.Equal(8, table.prizeElements.Count);
        Assert.Contains(Engine.Errors, e => e.Contains("lucky_wheel_prize_data", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstFrameStartsThePeriodAndTheLabelCountsItsHoursPastADay()
    {
        Open();

        Assert.False(string.IsNullOrEmpty(Data.GameData.mainUIData.lastLuckyWheelRefreshTime));
        Clock.UtcNow += TimeSpan.FromSeconds(5);
        Engine.Tick();
        // The period is 72 hours. Five seconds in, 71:59:55 remain, and the hours are not wrapped
        // at 24, which would hide whole days.
        Assert.Equal("Refreshes in 71:59:55", Wheel.refreshTimeText!.Content);
        Assert.True(Badges.Has(UINotificationType.CanSpinLuckyWheel));
    }

    [Fact]
    public void ASpinWithATicketSpendsItStopsOnTheDrawnPieceAndPaysItWithItsMarkInOneWrite()
    {
        Open();
        // Two tickets, so that one is left after the spin and the balance shows that only one was
        // spent.
        Data.EarnCurrency(CurrencyType.Ticket, 2, TransactionMoneyType.None);
        var spins = 0;
        _scene.RegisterTo<SpinWheelUsedEvent>(_ => spins++);

        Wheel.SpinButton();
        Assert.Equal(1, Data.GetCurrencyCount(CurrencyType.Ticket));
        Assert.False(Wheel.spinButton!.Interactable);
        Engine.Tick(2);
        Assert.True(Wheel.IsSpinning);
        // Reset once the wheel is turning, so the count below covers the payment alone: prize and
        // won mark must go out in a single write.
        ResetWrites();
        Engine.TickUntil(() => !Wheel.IsSpinning, 600);

        var won = Wheel.LastDraw!;
        Assert.Equal([won.index], Data.GameData.mainUIData.wheelOpenedList);
        Assert.True(Wheel.Pieces[won.index].IsWon);
        Assert.Equal(1, spins);
        Assert.Equal(1, Writes);
        Assert.True(Wheel.spinButton.Interactable);
        var paid = won.prize.prizeType == PrizeType.Chest ? Meta.Inventory.GetItems().Count : PaidAmount(won.prize.rewardType);
        // A chest pays one inventory item. Other prizes pay their value in their own currency; a
        // ticket prize lands on top of the ticket left over, hence the extra 1.
        Assert.Equal(won.prize.prizeType == PrizeType.Chest ? 1 : won.prize.value + (won.prize.rewardType == RewardType.Ticket ? 1 : 0), paid);
    }

    [Fact]
    public void FourSpinsInARowEachTurnForwardsByTheExtraTurnsAndStopOnTheirPiece()
    {
        Open();
        var pieceAngle = 360f / Wheel.pieceCount;
        var ticks = 0;
        _scene.RegisterTo<LuckyWheelRollEvent>(_ => ticks++);
        for (var spin = 0; spin < 4; spin++)
        {
            Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.None);
            ticks = 0;
            // The angle keeps growing from spin to spin, so it is wrapped into one turn to compare
            // with this spin's start.
            var before = LuckyWheelPopup.Wrap(Wheel.Angle);
            Wheel.SpinButton();
            Engine.TickUntil(() => Wheel.IsSpinning, 10);
            var last = Wheel.Angle;
            Engine.TickUntil(
                () =>
                {
                    // Checked on each frame; the small tolerance allows for float rounding without
                    // letting a real backward step through.
                    Assert.True(Wheel.Angle >= last - 0.001f, $"spin {spin} turned back from {last} to {Wheel.Angle}");
                    last = Wheel.Angle;
                    return !Wheel.IsSpinning;
                },
                600);

            var piece = Wheel.LastDraw!.index;
            // The turn is the full extra turns plus less than about one more to reach the piece.
            Assert.InRange(Wheel.LastTurn, Wheel.rotateCount * 360f, (Wheel.rotateCount + 1f) * 360f);
            Assert.Equal(before + Wheel.LastTurn, Wheel.Angle, 2);
            // The added 0.001 keeps an angle that rounding left just below a full turn from
            // wrapping to nearly 360 when piece 0 is expected.
            Assert.Equal(piece * pieceAngle, LuckyWheelPopup.Wrap(Wheel.Angle + 0.001f), 2);
            Assert.Equal(ticks, Wheel.Knocks);
            // One knock per piece boundary passed; where the wheel starts and stops against a
            // boundary can shift the count by one.
            Assert.InRange(ticks, (int)(Wheel.LastTurn / pieceAngle) - 1, (int)(Wheel.LastTurn / pieceAngle) + 1);
            Assert.Contains(Engine.Log.Messages(LogLevel.Info), m => m == $"Wheel spin: piece {piece}, turned {Wheel.LastTurn:0} degrees");
        }

        // Four different pieces, since a won piece cannot be drawn again before the refresh.
        Assert.Equal(4, Data.GameData.mainUIData.wheelOpenedList.Distinct().Count());
    }

    /// <summary>
    /// Five extra turns make 1800 degrees, then the wheel goes forward to piece * 45. From 135 to
    /// piece 1 at 45 it cannot turn back 90, so it goes on 270, making 2070. From 359 to piece 0 it
    /// needs 1 more, making 1801.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1800f)]
    [InlineData(0f, 3, 1935f)]
    [InlineData(135f, 3, 1800f)]
    [InlineData(135f, 1, 2070f)]
    [InlineData(359f, 0, 1801f)]
    public void ASpinTurnsTheExtraTurnsThenOnToItsPieceFromWhereverTheWheelStands(float from, int piece, float turn) =>
        Assert.Equal(turn, LuckyWheelPopup.SpinTurn(from, piece, 45f, 5f), 3);

    [Fact]
    public void OnceEveryPieceIsWonTheButtonAndBadgeWaitForTheRefresh()
    {
        Data = NewManager();
        Data.GameData.mainUIData.wheelOpenedList.AddRange([0, 1, 2, 3, 4, 5, 6, 7]);
        Data.LuckyWheelRefresh();
        // Marked again after the refresh, so the saved record holds eight won pieces whatever the
        // refresh did to the list.
        Data.GameData.mainUIData.wheelOpenedList.AddRange([0, 1, 2, 3, 4, 5, 6, 7]);
        Data.Save();
        Open();

        Assert.False(Wheel.HasSpin());
        Assert.False(Wheel.spinButton!.Interactable);
        Assert.False(Badges.Has(UINotificationType.CanSpinLuckyWheel));

        // One second past the 72-hour period; the next frame notices it and clears the won pieces.
        Clock.UtcNow += TimeSpan.FromDays(3) + TimeSpan.FromSeconds(1);
        Engine.Tick();

        Assert.Empty(Data.GameData.mainUIData.wheelOpenedList);
        Assert.True(Wheel.spinButton.Interactable && Badges.Has(UINotificationType.CanSpinLuckyWheel));
    }

    [Fact]
    public void ADrawWithNothingToPickEndsTheSpinWithoutAPrizeAndOneWarning()
    {
        // Raises the table's minimum levels of 0, 1, 2 and 4 to 6. With nothing won yet, no piece
        // qualifies and the draw has no candidates. It is set before Open, which creates the
        // wheel.
        RemoteManager.LuckyWheelPrizeData = Default().ToJson().Replace("\"minLevel\": 0", "\"minLevel\": 6", StringComparison.Ordinal).Replace("\"minLevel\": 1", "\"minLevel\": 6", StringComparison.Ordinal).Replace("\"minLevel\": 2", "\"minLevel\": 6", StringComparison.Ordinal).Replace("\"minLevel\": 4", "\"minLevel\": 6", StringComparison.Ordinal);
        Open();

        Wheel.StartSpin();
        // The second start shows that the warning is logged once and not per attempt, and that an
        // empty draw does not leave the wheel stuck.
        Wheel.StartSpin();

        Assert.False(Wheel.IsSpinning);
        Assert.Empty(Data.GameData.mainUIData.wheelOpenedList);
        Assert.Single(Engine.Warnings, w => w.Contains("No piece of the lucky wheel", StringComparison.Ordinal));
        Assert.True(Wheel.spinButton!.Interactable);
    }

    // The payment writes the record once (two steps); a stop before, within or after it leaves the piece won and paid
    // together or neither.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AStopWhileAPrizeIsPaidLeavesItsMarkAndItsPrizeTogether(int stop)
    {
        // The check after the restart reads a currency balance only, so prize types are rewritten
        // in the table before the wheel is created.
        RemoteManager.LuckyWheelPrizeData = Default().ToJson().Replace("\"prizeType\": 1", "\"prizeType\": 0", StringComparison.Ordinal);
        Open();
        Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.None);
        // Puts the earned ticket on disk, so an unpaid outcome shows a balance of 1 after the
        // restart.
        Data.Save();
        Wheel.SpinButton();
        Engine.TickUntil(() => Wheel.IsSpinning, 10);
        var draw = Wheel.LastDraw!;
        // The wheel shows the piece as won before the payment is written, so the hook set next
        // counts the payment's own steps from 1.
        Engine.TickUntil(() => draw.index < Wheel.Pieces.Count && Wheel.Pieces[draw.index].IsWon, 600);
        var steps = 0;
        AtomicFile.CrashPoint = _ =>
        {
            if (++steps == stop)
            {
                throw new IOException("stopped");
            }
        };
        // Enough frames for the payment to be attempted; the hook is cleared before the restart so
        // that later file access is not stopped.
        Engine.Tick(40);
        AtomicFile.CrashPoint = null;

        Restart();
        var record = NewManager();
        var marked = record.GameData.mainUIData.wheelOpenedList.Contains(draw.index);
        var currency = draw.prize.rewardType switch
        {
            RewardType.Money => CurrencyType.Money,
            RewardType.Gem => CurrencyType.Gem,
            RewardType.MagicScroll => CurrencyType.MagicScroll,
            _ => CurrencyType.Ticket,
        };
        // The ticket spent on the spin is saved with the payment too.
        var before = currency == CurrencyType.Ticket ? 1 : 0;
        // Unmarked, the record still has what was saved before the spin, including the unspent
        // ticket. Marked, it has the prize and the ticket is gone: a ticket prize gives 1 - 1 +
        // value, other currencies 0 + value.
        Assert.Equal(marked ? before - (currency == CurrencyType.Ticket ? 1 : 0) + draw.prize.value : before, record.GetCurrencyCount(currency));
        // A stop at step 1 or 2 comes before the write takes effect; 3 is past its last step, so
        // the payment stands.
        Assert.Equal(stop > 2, marked);
    }

    private MetaServices Meta { get; set; } = null!;

    /// <summary>
    /// Reads the balance a prize was paid into; reward types not listed count as tickets.
    /// </summary>
    private int PaidAmount(RewardType type) => Data.GetCurrencyCount(type switch
    {
        RewardType.Money => CurrencyType.Money,
        RewardType.Gem => CurrencyType.Gem,
        RewardType.MagicScroll => CurrencyType.MagicScroll,
        _ => CurrencyType.Ticket,
    });

    /// <summary>A menu scene with the wheel over the stored record, after its first frame.</summary>
    private void Open()
    {
        // A new hub replaces the old one, so tests must register their listeners after calling
        // this, or they would listen to a scene that is gone.
        _scene = new EventHub();
        Data = new DataManager(_scene);

        Badges = new UINotificationSystem(_scene);
        Meta = MetaServices.ForMenu(Data, _scene, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
        var ads = new GameObject("Ads").AddComponent<AdWrapper>();
        ads.Init(Data, _scene, null, bannerActive: false);
        Wheel = LuckyWheelPopup.Create(Meta.ItemDataRepository, Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath));
        Wheel.Init(ads, Data, Meta.Inventory, Badges, _scene);
        Wheel.Open();
        Engine.Tick(2);
    }
}
