/*
 * Checks several small studio types: enum stepping, a shuffle bag, emoji codes and matrix
 * positions. The shuffle bag keeps its full set of items apart from what is left of the current
 * cycle, and its tests look at both sides through TotalCount, enumeration and Count.
 */
using Engine.Logging;
using Engine.Mathematics;
using Game.Core.Studio;

namespace Game.Tests.Core.Studio;

public sealed class StudioTypesTests
{
    public enum SortOrder
    {
        Slot,
        Rarity,
    }

    public enum Offset
    {
        /// <summary>
        /// Starting at 1 leaves the value 0 without a name, which is what the wrapping cases need.
        /// </summary>
        First = 1,
        Second = 2,
    }

    [Fact]
    public void EnumsStepForwardAndBackWithTheZeroValueAsTheWrap()
    {
        Assert.Equal(SortOrder.Rarity, SortOrder.Slot.Next());
        Assert.Equal(SortOrder.Slot, SortOrder.Rarity.Next());
        Assert.Equal(SortOrder.Rarity, SortOrder.Slot.Previous());
        Assert.Equal(SortOrder.Slot, SortOrder.Rarity.Previous());

        Assert.Equal(Offset.Second, Offset.First.Next());
        // Stepping past the last member gives the value 0 even though Offset does not define it.
        Assert.Equal((Offset)0, Offset.Second.Next());
        // Going back from the first member throws here, whereas SortOrder, which has a member at
        // 0, wraps to its last one.
        Assert.Throws<InvalidOperationException>(() => Offset.First.Previous());
        Assert.Throws<InvalidOperationException>(() => ((SortOrder)7).Next());
    }

    [Fact]
    public void AShuffleBagDrawsEachItemOncePerCycleAndRefillsOnTheLastDraw()
    {
        Rng.InitState(9);
        var bag = new RandomList<string>(["A", "B", "C"]);
        var drawn = new[] { bag.GetItem(), bag.GetItem() };
        Assert.Equal(1, CycleCount(bag));
        // The last draw refills the bag at once, so Count goes from 1 to 3 and is not seen at 0.
        var third = bag.GetItem();
        Assert.Equal(["A", "B", "C"], drawn.Append(third).Order());
        Assert.Equal(3, CycleCount(bag));

        Assert.True(bag.RemovePermanent("B"));
        Assert.Equal(2, bag.TotalCount);
        // Ten draws from two items span five cycles, so a removed item returning with a refill
        // would be noticed.
        for (var i = 0; i < 10; i++)
        {
            Assert.NotEqual("B", bag.GetItem());
        }

        // Clear empties only the current cycle: enumeration still gives A and C, but drawing
        // throws, and the failed draw does not refill the bag.
        bag.Clear();
        Assert.Equal(0, CycleCount(bag));
        Assert.Equal(["A", "C"], bag);
        Assert.Throws<ArgumentOutOfRangeException>(bag.GetItem);
        Assert.Equal(0, CycleCount(bag));
    }

    [Fact]
    public void AShuffleBagCopiesItsCurrentCycleWithALogLine()
    {
        using var log = new LogCapture();
        var bag = new RandomList<int>([1, 2]);
        var target = new int[3];
        bag.CopyTo(target, 1);
        // Copying starts at index 1, so the first slot keeps its 0.
        Assert.Equal([0, 1, 2], target);
        Assert.Contains("Coppy", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void ShortCodesBecomeEmojiUnknownOnesVanishAndALoneColonIsDropped()
    {
        // The unknown code leaves the spaces on both sides of it, hence the double space, and the
        // single colon in "a:b" disappears.
        Assert.Equal("hot \U0001F525 and  ab", Emoji.Translate("hot :fire: and :nothing: a:b"));
        Assert.Equal("\U0001F631\u26AB", Emoji.Translate(":scream::black_circle:"));
        Assert.Equal("no codes", Emoji.Translate("no codes"));
    }

    [Fact]
    public void MatrixPositionsAddCompareAndHash()
    {
        Assert.Equal(new MatrixPosition(4, 6), new MatrixPosition(1, 2) + new MatrixPosition(3, 4));
        Assert.Equal(new MatrixPosition(-2, -2), new MatrixPosition(1, 2) - new MatrixPosition(3, 4));
        Assert.True(new MatrixPosition(1, 2) == new MatrixPosition(new MatrixPosition(1, 2)));
        Assert.True(new MatrixPosition(1, 2) != new MatrixPosition(2, 1));
        Assert.False(new MatrixPosition(1, 2).Equals((object)"(1, 2)"));
        // The exact number is fixed here, so any change to the hash formula fails this test.
        Assert.Equal(399, new MatrixPosition(1, 2).GetHashCode());
    }

    // The bag enumerates every item; Count is the current cycle only.
    private static int CycleCount<T>(RandomList<T> bag) => bag.Count;
}
