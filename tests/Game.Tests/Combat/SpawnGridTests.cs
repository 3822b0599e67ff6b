using System.Numerics;
using Game.Combat.Spawning;

namespace Game.Tests.Combat;

public sealed class SpawnGridTests
{
    /// <summary>A square of side 4 from (0, 0) to (4, 4), split along the diagonal, in both windings.</summary>
    private static SpawnGrid Square(bool flipped = false) => new(
        1f,
        [new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 4f), new Vector3(0f, 0f, 4f)],
        flipped ? [new TriangleData(0, 2, 1), new TriangleData(0, 3, 2)] : [new TriangleData(0, 1, 2), new TriangleData(0, 2, 3)]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCellOfTheSquareIsFilledAndTheDiagonalCountsTwice(bool flipped)
    {
        var grid = Square(flipped);

        Assert.Equal((4, 4), grid.Dim);
        var cells = new List<(int i, int j)>();
        grid.GetFilledCells(cells);
        Assert.Equal(16, cells.Count);
        Assert.Equal(20f, grid.Area);
        Assert.Equal([0, 1], grid.TrianglesOf(1, 1));
    }

    [Fact]
    public void ClearingABoxEmptiesItsCellsOnceEachAndATinyBoxClearsNothing()
    {
        var grid = Square();

        grid.ClearRegion(new Vector3(1f, 0f, 1f), new Vector3(1.0003f, 0f, 1.0004f));
        Assert.Equal(20f, grid.Area);

        grid.ClearRegion(new Vector3(1f, 0f, 1f), new Vector3(2f, 0f, 2f));
        Assert.Equal(16f, grid.Area);
        Assert.False(grid.IsFilled(1, 2));
        Assert.False(grid.IsFilled(2, 1));
        Assert.True(grid.IsFilled(0, 0));
        Assert.True(grid.IsFilled(3, 3));
    }

    [Fact]
    public void ABandKeepsTheFilledCellsWhoseNearestPossiblePointLiesStrictlyInsideIt()
    {
        var grid = Square();
        var cells = new List<(int i, int j)>();

        grid.GetFilledCellsInBand(new Vector3(2f, 0f, 2f), 0f, 1f, cells);

        // The box walked runs from cell (1, 1) to (3, 3). The four middle centres lie 0.7071 away, so their nearest
        // possible point is at 0, not above it; the corner (3, 3) lies 2.12 away; the rest, 1.58 away, qualify.
        Assert.Equal([(1, 3), (2, 3), (3, 1), (3, 2)], cells.Order());
    }

    [Theory]
    [InlineData(0f, 3)] // only (1, 0), (2, 0), (3, 0): exactly along +x
    [InlineData(50f, 9)] // j at most 1.19 i
    [InlineData(180f, 15)] // the whole band: every cell but the centre's own, which lies too near
    public void AnAngleLimitNarrowsTheRingToACone(float limit, int expected)
    {
        var grid = Square();
        var cells = new List<(int i, int j)>();

        grid.GetFilledCellsInBand(new Vector3(0.5f, 0f, 0.5f), 0f, 10f, new Vector3(1f, 0f, 0f), limit, cells);

        Assert.Equal(expected, cells.Count);
        Assert.DoesNotContain((0, 0), cells);
    }

    [Fact]
    public void IndicesClampToTheGridAndAnInfiniteCoordinateLandsOnTheFirstCell()
    {
        var grid = Square();

        Assert.Equal((0, 3), grid.GetIndex(new Vector3(-5f, 0f, 9f)));
        Assert.Equal((0, 0), grid.GetIndex(new Vector3(float.PositiveInfinity, 0f, float.NaN)));
        Assert.Equal(6, grid.GetIndex1d(2, 1));
        Assert.Equal((2, 1), grid.GetIndex2d(6));
        Assert.Equal((new Vector2(2f, 1f), new Vector2(3f, 2f)), grid.GetCellBounds(2, 1));
    }
}
