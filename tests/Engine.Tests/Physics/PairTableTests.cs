using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PairTableTests
{
    /// <summary>
    /// Random adds and removes against a dictionary, checking every key ever used after each change. A small table
    /// that grows, and few colliders, make long runs of taken slots, where a removal must move later slots back.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 12, 2000)]
    [InlineData(2, 1, 40, 3000)]
    [InlineData(3, 256, 300, 3000)]
    public void FindsWhatADictionaryFindsThroughAddsAndRemoves(int seed, int capacity, int colliders, int changes)
    {
        var random = new Random(seed);
        var table = new PairTable(capacity);
        var model = new Dictionary<long, ContactPair>();
        var used = new List<long>();
        for (var change = 0; change < changes; change++)
        {
            var key = ContactPair.KeyOf(random.Next(1, colliders), random.Next(colliders, 2 * colliders));
            if (model.Remove(key))
            {
                table.Remove(key);
            }
            else
            {
                var pair = new ContactPair();
                model.Add(key, pair);
                table.Add(key, pair);
                used.Add(key);
            }

            Assert.Equal(model.Count, table.Count);
            foreach (var k in used)
            {
                Assert.Same(model.GetValueOrDefault(k), table.Find(k));
            }
        }
    }

    [Fact]
    public void RemovingAnAbsentKeyLeavesTheTableAsItWas()
    {
        var table = new PairTable(4);
        var pair = new ContactPair();
        table.Add(ContactPair.KeyOf(1, 2), pair);

        table.Remove(ContactPair.KeyOf(1, 3));
        table.Remove(ContactPair.KeyOf(2, 1) + 1);

        Assert.Equal(1, table.Count);
        Assert.Same(pair, table.Find(ContactPair.KeyOf(2, 1)));
        Assert.Null(table.Find(ContactPair.KeyOf(1, 3)));
    }
}
