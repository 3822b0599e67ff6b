using Engine.Collections;

namespace Engine.Tests;

/// <summary>Lists searched by identity: an element that only equals the item is not the item.</summary>
public sealed class SameItemTests
{
    public static TheoryData<string, int[], int, int> Cases => new()
    {
        // name, the list as indexes into the pool, the item's index in the pool, expected index in the list
        { "first", [0, 1, 2], 0, 0 },
        { "last", [0, 1, 2], 2, 2 },
        { "behind a lookalike", [1, 0, 2], 0, 1 },
        { "twice: the first", [1, 2, 1], 1, 0 },
        { "absent among lookalikes", [0, 1], 2, -1 },
        { "empty", [], 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsAndRemovesTheItemItself(string name, int[] members, int item, int expected)
    {
        var pool = new[] { new Lookalike(), new Lookalike(), new Lookalike() };
        var list = members.Select(m => pool[m]).ToList();
        Assert.True(expected == list.IndexOfSame(pool[item]), name);

        var rest = list.ToList();
        if (expected >= 0)
        {
            rest.RemoveAt(expected);
        }

        Assert.Equal(expected >= 0, list.RemoveSame(pool[item]));
        Assert.True(rest.Count == list.Count && rest.Zip(list).All(p => ReferenceEquals(p.First, p.Second)), name);
    }

    [Theory]
    [InlineData("twice: the last", new[] { 1, 2, 1 }, 1, 2)]
    [InlineData("behind a lookalike", new[] { 0, 1, 2 }, 1, 1)]
    [InlineData("absent among lookalikes", new[] { 0, 1 }, 2, -1)]
    public void RemovesTheLastOfTheItemItself(string name, int[] members, int item, int expected)
    {
        var pool = new[] { new Lookalike(), new Lookalike(), new Lookalike() };
        var list = members.Select(m => pool[m]).ToList();
        var rest = list.ToList();
        if (expected >= 0)
        {
            rest.RemoveAt(expected);
        }

        Assert.Equal(expected >= 0, list.RemoveLastSame(pool[item]));
        Assert.True(rest.Count == list.Count && rest.Zip(list).All(p => ReferenceEquals(p.First, p.Second)), name);
    }

    /// <summary>Equal to every other one, as a value type's wrapper might be.</summary>
    private sealed class Lookalike
    {
        public override bool Equals(object? obj) => obj is Lookalike;

        public override int GetHashCode() => 0;
    }
}
