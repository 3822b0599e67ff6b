/*
 * Checks how ScreenAtlasGenerator packs the screen rectangles of several maps into slots of one
 * target, and how BlobUtils tests rectangles for overlap. Pack builds a pooled list of maps with
 * chosen Source rectangles, UpdateMap writes a Destination into each map, and the tests compare
 * those slots with worked values or with general rules. The maps belong to the pools, so
 * destinations are read before Release hands the list back.
 */
using System.Numerics;
using Game.Blob;
using Game.Core.Pools;

namespace Game.Tests.Blob;

public sealed class ScreenAtlasGeneratorTests
{
    [Fact]
    public void OneFullScreenMapTakesTheLowerLeftQuarter()
    {
        var (maps, list) = Pack((100, 80), (0, 0, 100, 80));

        ScreenAtlasGenerator.UpdateMap(list, (100, 80));

        // A lone map is scaled by one half, not stretched to fill the target: 100 × 80 becomes 50
        // × 40 at the origin.
        AssertRect(maps[0].Destination, 0, 0, 50, 40);
        Release(list);
    }

    [Fact]
    public void TwoFullScreenMapsPutTheSecondAtAQuarterInTheUpperRemainder()
    {
        var (maps, list) = Pack((100, 80), (0, 0, 100, 80), (0, 0, 100, 80));

        ScreenAtlasGenerator.UpdateMap(list, (100, 80));

        // The larger slot is looked up by its width, so the test doesn't depend on which of the
        // two equal maps is placed first.
        var first = maps.Single(m => m.Destination.Dim.X == 50f);
        var second = maps.Single(m => m != first);
        AssertRect(first.Destination, 0, 0, 50, 40);
        // After the first slot, the strip above starts at 40 + 2 = 42 and is 38 high, while the
        // one on the right is 48 wide. A second 50 × 40 slot fits neither, so this map drops to a
        // quarter scale, 25 × 20.
        AssertRect(second.Destination, 0, 42, 25, 20);
        Release(list);
    }

    [Fact]
    public void FourFullScreenMapsStartFromAShrunkenBaseScale()
    {
        var (maps, list) = Pack((100, 80), (0, 0, 100, 80), (0, 0, 100, 80), (0, 0, 100, 80), (0, 0, 100, 80));

        ScreenAtlasGenerator.UpdateMap(list, (100, 80));

        // About 0.433, so the largest slot is about 43.3 wide instead of the 50 that one or two
        // maps start from.
        var scale = 0.5f * MathF.Sqrt(0.75f);
        Assert.Contains(maps, m => MathF.Abs(m.Destination.Dim.X - 100 * scale) < 1e-3f);
        AssertNoOverlapAndInside(maps, 100, 80);
        Release(list);
    }

    [Fact]
    public void AMapAsWideAsItsFreeRectangleLeavesANegativeRemainder()
    {
        var map = ObjectPoolGroup.Allocate<ScreenMap>();
        map.Source = new Rectangle(Vector2.Zero, new Vector2(20, 10));
        var free = ObjectPoolGroup.Allocate<PooledList<Rectangle>>();
        free.Add(new Rectangle(Vector2.Zero, new Vector2(10, 30)));

        // Scaled by 0.5, the 20 × 10 source needs 10 × 5, exactly the width of the free rectangle;
        // an equal width still counts as a fit.
        Assert.True(ScreenAtlasGenerator.AssignRegion(map, free, 0.5f));

        Assert.Equal(2, free.Count);
        // The used rectangle is replaced by two. The part above keeps the full width and starts at
        // 5 + 2 = 7, leaving 30 - 7 = 23 of height.
        AssertRect(free[0], 0, 7, 10, 23);
        // The part on the right starts at 10 + 2 = 12 and is 10 - 12 = -2 wide. It stays in the
        // list, so code that reads free rectangles must cope with negative sizes.
        AssertRect(free[1], 12, 0, -2, 5);
        ObjectPoolGroup.Release(free);
        ObjectPoolGroup.Release(map);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void ManyMapsGetSlotsThatNeverOverlapAndFitTheTarget(int count)
    {
        // Seeding with the count makes each case repeat the same rectangles on every run.
        var rng = new Random(count);
        var rects = Enumerable.Range(0, count)
            .Select(_ => (rng.Next(0, 200), rng.Next(0, 300), rng.Next(5, 270), rng.Next(5, 480)))
            .ToArray();
        var (maps, list) = Pack((270, 480), rects);

        ScreenAtlasGenerator.UpdateMap(list, (270, 480));

        AssertNoOverlapAndInside(maps, 270, 480);
        foreach (var map in maps)
        {
            // Both axes must shrink by the same factor, or the map's contents would be distorted
            // in its slot.
            Assert.Equal(map.Destination.Dim.X / map.Source.Dim.X, map.Destination.Dim.Y / map.Source.Dim.Y, 3);
        }

        Release(list);
    }

    [Fact]
    public void AMapThatFitsNowhereRaisesTheSourceDimError()
    {
        // The first map takes 1 × 1, and the gap of 2 then leaves both remainders with a negative
        // side (2 - 3 = -1), so no scale can place the second.
        var (_, list) = Pack((2, 2), (0, 0, 2, 2), (0, 0, 2, 2));

        var error = Assert.Throws<InvalidOperationException>(() => ScreenAtlasGenerator.UpdateMap(list, (2, 2)));

        // The message carries a size that has shrunk to 0.00, not the map's 2 × 2 source.
        Assert.Equal("SourceDim (0.00, 0.00)", error.Message);
        Release(list);
    }

    [Fact]
    public void IntersectCountsTouchingRectangles()
    {
        // The two share just the corner (1, 1), which counts as an intersection; the next pair is
        // 0.01 apart in x and does not.
        Assert.True(BlobUtils.Intersect((Vector2.Zero, Vector2.One), (Vector2.One, new Vector2(2, 2))));
        Assert.False(BlobUtils.Intersect((Vector2.Zero, Vector2.One), (new Vector2(1.01f, 0), new Vector2(2, 2))));
    }

    private static (List<ScreenMap> Maps, PooledList<ScreenMap?> List) Pack((int, int) dim, params (int X, int Y, int W, int H)[] sources)
    {
        var list = ObjectPoolGroup.Allocate<PooledList<ScreenMap?>>();
        var maps = new List<ScreenMap>();
        foreach (var (x, y, w, h) in sources)
        {
            var map = ObjectPoolGroup.Allocate<ScreenMap>();
            map.Source = new Rectangle(new Vector2(x, y), new Vector2(w, h));
            list.Add(map);
            maps.Add(map);
        }

        // The trailing null stands for a set with nothing in view, so each UpdateMap test also
        // proves that null entries are skipped. The returned maps omit it and can be walked
        // without null checks.
        list.Add(null);
        return (maps, list);
    }

    private static void Release(PooledList<ScreenMap?> list) => ScreenAtlasGenerator.Release(list);

    private static void AssertRect(Rectangle rect, float x, float y, float w, float h)
    {
        Assert.Equal(new Vector2(x, y), rect.Start);
        Assert.Equal(new Vector2(w, h), rect.Dim);
    }

    private static void AssertNoOverlapAndInside(List<ScreenMap> maps, int width, int height)
    {
        foreach (var map in maps)
        {
            var d = map.Destination;
            // The tolerance absorbs float rounding at the far edges; the near edges must not go
            // below zero at all.
            Assert.True(d.Start.X >= 0 && d.Start.Y >= 0 && d.Start.X + d.Dim.X <= width + 1e-3f && d.Start.Y + d.Dim.Y <= height + 1e-3f, $"slot {d} leaves the target");
        }

        for (var i = 0; i < maps.Count; i++)
        {
            for (var j = i + 1; j < maps.Count; j++)
            {
                var a = maps[i].Destination;
                var b = maps[j].Destination;
                // Two slots are apart if one ends before the other starts on either axis. Shared
                // edges are allowed here, unlike in BlobUtils.Intersect.
                var apart = a.Start.X + a.Dim.X <= b.Start.X || b.Start.X + b.Dim.X <= a.Start.X || a.Start.Y + a.Dim.Y <= b.Start.Y || b.Start.Y + b.Dim.Y <= a.Start.Y;
                Assert.True(apart, $"slots {a} and {b} overlap");
            }
        }
    }
}
