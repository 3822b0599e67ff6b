/*
 * Pins down small helpers for vectors, lists and random picks through their edge cases: vectors
 * too short to normalise, indices past the end, empty collections and requests that cannot be met.
 * Tests that draw random values seed the shared Rng first, so a failure can be repeated. The
 * comparers at the end absorb float rounding where exact equality is too strict.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class ExtensionsTests
{
    [Theory]
    [InlineData(0.0005f, 0f, 0f, 0f, 0f, 0f, 0f)] // too short, zero default: zero
    [InlineData(0.0005f, 0f, 3f, 0f, 0f, 1f, 0f)] // too short: the default, normalised
    [InlineData(0.002f, 0f, 3f, 0f, 1f, 0f, 0f)] // long enough: itself, normalised
    public void SafeNormalizedFallsBackToTheDefaultBelowOneThousandth(float x, float dx, float dy, float dz, float ex, float ey, float ez)
    {
        // Only x is set, so the length of the input is x itself: 0.0005 is below 0.001 and gives
        // the normalised default, here (0, 3, 0) to (0, 1, 0). A zero default must stay zero and
        // not become NaN.
        var result = new Vector3(x, 0, 0).SafeNormalized(new Vector3(dx, dy, dz));
        Assert.Equal(new Vector3(ex, ey, ez), result);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -2f, 0f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-0.3f, 7f, 0.01f)]
    public void CreatePerpVectorGivesAUnitVectorAtRightAnglesWhateverTheFlag(float x, float y, float z)
    {
        var v = new Vector3(x, y, z);
        // Both flag values must keep the same promise. The zero vector passes the dot check
        // trivially but must still yield unit length.
        foreach (var flag in new[] { true, false })
        {
            var perp = v.CreatePerpVector(flag);
            Assert.Equal(1f, perp.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(perp, v), 4);
        }

        if (v == Vector3.Zero)
        {
            // Zero has no direction to be perpendicular to, so the result is a fixed one: 0.57735
            // is 1/√3, the unit vector with equal components.
            Assert.Equal(new Vector3(0.57735f), v.CreatePerpVector(false), new VectorComparer(1e-5f));
        }
    }

    [Fact]
    public void VectorHelpersRotateSwizzleAndClamp()
    {
        Assert.Equal(new Vector2(0, 1), new Vector2(1, 0).Rotate(MathF.PI / 2), new Vector2Comparer(1e-6f));
        // Min, Max and the clamp work on each component alone: the Min of (-1, 5) and (3, 2) is
        // (-1, 2), which is neither input.
        Assert.Equal(new Vector2(-1, 2), new Vector2(-1, 5).Min(new Vector2(3, 2)));
        Assert.Equal(new Vector2(3, 5), new Vector2(-1, 5).Max(new Vector2(3, 2)));
        Assert.Equal(new Vector2(0, 4), new Vector2(-2, 9).ClampedCopy(Vector2.Zero, new Vector2(4, 4)));
        Assert.Equal(new Vector2(1, 3), new Vector3(1, 2, 3).XZ());
        Assert.Equal(new Vector2(1, 2), new Vector3(1, 2, 3).XY());
        Assert.Equal(new Vector3(1, 0, 3), new Vector2(1, 3).ToVector3AsXZ());
        Assert.Equal(new Vector3(1, 7, 3), new Vector2(1, 3).ToVector3AsXZ(7));
        Assert.Equal(new Vector3(2, 4, -6), (1, 2, -3).ToVector3(2f));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(-1, 2, -3).ElementWiseAbs());
        Assert.True(2f.IsBetweenInclusively(2f, 3f));
        Assert.False(3.01f.IsBetweenInclusively(2f, 3f));
        Assert.True(1f.NearlyEquals(1.5f, 0.5f));
    }

    [Fact]
    public void ListHelpersPopSwapAndWrap()
    {
        var list = new List<string> { "a", "b", "c", "d" };
        Assert.Equal("d", list.Back());
        // The index wraps by the count: 5 % 4 = 1 gives "b", 6 % 4 = 2 gives "c", and 4 % 2 = 0
        // gives "a".
        Assert.Equal("b", list.CircularGet(5));
        Assert.Equal("c", ((IReadOnlyList<string>)list).CircularGet(6));
        Assert.Equal("a", new[] { "a", "b" }.CircularGet(4));

        // The last element overwrites index 1 and the list shrinks by one, so "b" is gone and "d"
        // sits before "c". Callers must not rely on order afterwards.
        list.MoveLastToIndexAndPopBack(1);
        Assert.Equal(["a", "d", "c"], list);
        Assert.Equal("a", list.PopFront());
        Assert.Equal("c", list.PopBack());
        Assert.Equal(["d"], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().PopBack());
    }

    [Fact]
    public void RandomPicksOfEmptyCollectionsGiveDefaultWithoutADrawButAnEmptySequenceFails()
    {
        // Seeding twice with 5 exposes hidden draws: had one of the empty picks used the
        // generator, the value read after them would differ from the first value of the fresh
        // sequence.
        Rng.InitState(5);
        Assert.Null(new List<string>().RandomElement());
        Assert.Equal(0, Array.Empty<int>().RandomElement());
        var pooled = ObjectPoolGroup.Allocate<PooledList<string>>();
        Assert.Null(pooled.RandomElement());
        var next = Rng.Value;
        Rng.InitState(5);
        Assert.Equal(next, Rng.Value);

        pooled.Add("only");
        Assert.Equal("only", pooled.RandomElement());
        ObjectPoolGroup.Release(pooled);

        // An empty set throws where an empty list gives the default, so a caller holding a set has
        // to check for emptiness first.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HashSet<int>().RandomElement());
        Assert.Contains(new HashSet<int> { 4, 5 }.RandomElement(), new[] { 4, 5 });
    }

    [Fact]
    public void UniquePicksAreDistinctAndImpossibleOnesAreRefusedWithAnError()
    {
        using var log = new LogCapture();
        Rng.InitState(11);
        var source = new List<string> { "a", "b", "c", "d" };
        for (var round = 0; round < 20; round++)
        {
            // Four unique picks out of four can only be a permutation, so comparing sorted lists
            // reveals a duplicate. Twenty rounds keep one lucky draw from hiding it.
            var picks = source.RandomElements(4, uniqueElements: true)!;
            Assert.Equal(source.Order(), picks.Order());
        }

        Assert.Null(source.RandomElements(5, uniqueElements: true));
        // Enough elements but too few distinct ones: redrawing could never finish.
        Assert.Null(new List<string> { "a", "a", "b" }.RandomElements(3, uniqueElements: true));
        // One error comes from asking five of four elements, the other from asking three where
        // only two are distinct.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "There are less elements than expected."));

        Assert.Equal(6, source.RandomElements(6, uniqueElements: false)!.Count);
        // Without uniqueness an empty source still yields the requested count, filled with
        // defaults.
        Assert.Equal([null, null], new List<string?>().RandomElements(2, uniqueElements: false)!);
    }

    [Fact]
    public void ShufflesPermuteAndPopulateAndShuffleTopsUpWithRepeats()
    {
        Rng.InitState(3);
        var list = Enumerable.Range(0, 10).ToList();
        list.Shuffle();
        // Sorting before comparing proves that nothing was lost or doubled, without demanding that
        // the order changed.
        Assert.Equal(Enumerable.Range(0, 10), list.Order());

        var source = new List<int> { 1, 2, 3 };
        var filled = source.PopulateAndShuffle(8);
        Assert.Equal(8, filled.Count);
        Assert.All(filled, x => Assert.Contains(x, source));
        // Each of the three source values must appear among the eight, so the repeats only top up
        // a full set.
        Assert.Equal([1, 2, 3], filled.Distinct().Order());
        Assert.Equal([1, 2, 3], source);

        // The requested size is a minimum and not a cap: asking for two still returns all three
        // values.
        Assert.Equal([1, 2, 3], source.PopulateAndShuffle(2).Order());
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code, which hashing
        /// the components could not promise.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
