/*
 * Checks the geometry of squad formations, how slots are handed out from them and which rectangle
 * settings are accepted. A formation turns a centre and a facing into an ordered list of positions
 * with priorities. A FormationGroup holds such a list and gives its positions to slots, highest
 * priority first, and moves the held slots when the group moves. Positions are two-dimensional,
 * and most cases face up (+Y) so that expected values can be read as plain offsets.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Game.Combat.Squads;
using TestSupport;

namespace Game.Tests.Combat.Squads;

public sealed class FormationTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Expected positions are listed in the order they are produced. The circle's priority falls
    /// from 1 at the front to 0 at the back, with the sides at 0.5. The wedge and the rectangle use
    /// the depth behind the front, so each row of 3 units lowers it by 3. The wedge's rows grow by
    /// one (1, 2, 3) and stay centred; the rectangle's unfinished third row fills from the left and
    /// is not centred.
    /// </summary>
    public static TheoryData<string, IFormation, (float X, float Y, float Priority)[]> Shapes => new()
    {
        {
            "circle of 4, radius 10", new CircleFormation(10f, 4),
            [(0f, 10f, 1f), (-10f, 0f, 0.5f), (0f, -10f, 0f), (10f, 0f, 0.5f)]
        },
        {
            "wedge of 6, separation 3", new WedgeFormation(3f, 6),
            [(0f, 0f, 0f), (-1.5f, -3f, -3f), (1.5f, -3f, -3f), (-3f, -6f, -6f), (0f, -6f, -6f), (3f, -6f, -6f)]
        },
        {
            "rectangle 4 x 4 asked for 10, separation 3", new RectangleFormation(3f, (4, 4), 10, 0f),
            [
                (-4.5f, 0f, 0f), (-1.5f, 0f, 0f), (1.5f, 0f, 0f), (4.5f, 0f, 0f),
                (-4.5f, -3f, -3f), (-1.5f, -3f, -3f), (1.5f, -3f, -3f), (4.5f, -3f, -3f),
                (-4.5f, -6f, -6f), (-1.5f, -6f, -6f),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFacingUpProduceTheirPositionsAndPrioritiesInOrder(string name, IFormation formation, (float X, float Y, float Priority)[] expected)
    {
        var positions = new List<(Vector2 Position, float Priority)>();
        formation.GetPositions(Vector2.Zero, Vector2.UnitY, positions);

        // Compared through True so that a failure names the shape; it also guards the indexing
        // below.
        Assert.True(expected.Length == positions.Count, name);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, positions[i].Position.X, Eps);
            Assert.Equal(expected[i].Y, positions[i].Position.Y, Eps);
            Assert.Equal(expected[i].Priority, positions[i].Priority, Eps);
        }
    }

    [Fact]
    public void ADiskFillsRingsOfOneThreeSixNineAndTheRemainder()
    {
        var positions = new List<(Vector2 Position, float Priority)>();
        new DiskFormation(3f, 3f, 20).GetPositions(new Vector2(5f, 5f), Vector2.UnitY, positions);

        // Distance divided by the spacing of 3 gives the ring number. GroupBy keeps the order of
        // first appearance, so this also proves that inner rings come first. 1 + 3 + 6 + 9 is 19,
        // which leaves one of the 20 for a fifth ring.
        var rings = positions.GroupBy(p => MathF.Round(Vector2.Distance(p.Position, new Vector2(5f, 5f)) / 3f)).Select(g => g.Count());
        Assert.Equal([1, 3, 6, 9, 1], rings);

        // The centre is preferred, and every outer ring's priorities lie below every inner ring's.
        Assert.Equal(1f, positions[0].Priority, Eps);
        Assert.True(positions.Skip(1).Take(3).Min(p => p.Priority) > positions.Skip(4).Take(6).Max(p => p.Priority));
        // Skipping 10 leaves the ring of nine and the single leftover, which are compared
        // together.
        Assert.True(positions.Skip(4).Take(6).Min(p => p.Priority) > positions.Skip(10).Max(p => p.Priority));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 10f)]
    [InlineData(1f, 0f, 10f, 0f)]
    [InlineData(0f, -1f, 0f, -10f)]
    [InlineData(-1f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    public void TheFirstCirclePositionLiesStraightAheadOrOnTheXAxisWithoutAFacing(float fx, float fy, float x, float y)
    {
        var positions = new List<(Vector2 Position, float Priority)>();
        // A zero facing has no direction, and the last case expects it to behave like +X.
        new CircleFormation(10f, 4).GetPositions(Vector2.Zero, new Vector2(fx, fy), positions);

        Assert.Equal(x, positions[0].Position.X, Eps);
        Assert.Equal(y, positions[0].Position.Y, Eps);
    }

    [Fact]
    public void ARectangleTurnedAQuarterTurnsItsRowsAndRanksByItsOwnTurnedDepth()
    {
        var positions = new List<(Vector2 Position, float Priority)>();
        new RectangleFormation(3f, (2, 2), 4, MathF.PI / 2f).GetPositions(Vector2.Zero, Vector2.UnitY, positions);

        // The front row runs along y now and lies on x = 0; the second row is at x = 3.
        Assert.Equal(0f, positions[0].Position.X, Eps);
        Assert.Equal(0f, positions[1].Position.X, Eps);
        Assert.Equal(3f, positions[2].Position.X, Eps);
        // Unturned, this position would be (-1.5, 0); the quarter turn puts its sideways offset on
        // y.
        Assert.Equal(-1.5f, positions[0].Position.Y, Eps);

        // The priority is the depth after the rectangle's own turn, so it now runs along the front row.
        Assert.Equal([-1.5f, 1.5f, -1.5f, 1.5f], positions.Select(p => MathF.Round(p.Priority, 3)));
    }

    [Fact]
    public void SlotsTakeTheHighestPriorityFirstAndTheFirstOfATie()
    {
        var group = new FormationGroup(new CircleFormation(10f, 4), Vector2.Zero, Vector2.UnitY);

        var slots = Enumerable.Range(0, 5).Select(_ => group.CreateSlot()).ToArray();

        // The priorities are 1, 0.5, 0 and 0.5: the front goes first, then index 1 before index 3
        // as the earlier of the tie, and the back last. A fifth request finds nothing free and
        // gets null.
        Assert.Equal([0, 1, 3, 2], slots.Take(4).Select(s => s!.Index));
        Assert.True(Vector2.Distance(new Vector2(-10f, 0f), slots[1]!.Position) < Eps);
        Assert.Null(slots[4]);
        Assert.True(slots[1]!.Id > slots[0]!.Id);
    }

    [Fact]
    public void AFreedPositionStaysEmptyUntilTheNextSlotTakesItOrTheSlotsAreCompacted()
    {
        var group = new FormationGroup(new WedgeFormation(3f, 3), Vector2.Zero, Vector2.UnitY);
        var tip = group.CreateSlot()!;
        var left = group.CreateSlot()!;
        var right = group.CreateSlot()!;

        group.RemoveSlot(tip);
        // Removal marks the slot with -1 and leaves the others where they are, so their positions
        // don't jump until compaction is asked for.
        Assert.Equal(-1, tip.Index);
        Assert.Equal(1, left.Index);

        // Compacting moves the nearest lower slot (the first of the tie) up to the tip.
        group.FillInvalidSlots();
        Assert.Equal(0, left.Index);
        Assert.Equal(Vector2.Zero, left.Position);
        Assert.Equal(2, right.Index);

        var again = group.CreateSlot()!;
        // Compaction moved the left slot from 1 to 0, so 1 is now the free position.
        Assert.Equal(1, again.Index);
    }

    [Fact]
    public void MovingTheGroupMovesEveryHeldSlot()
    {
        var group = new FormationGroup(new WedgeFormation(3f, 3), Vector2.Zero, Vector2.UnitY);
        var tip = group.CreateSlot()!;
        var left = group.CreateSlot()!;

        group.Update(new Vector2(10f, 0f), Vector2.UnitX);

        // Facing +x the wedge's rows lie behind along -x; the tip is the group's position.
        Assert.Equal(new Vector2(10f, 0f), tip.Position);
        // The left slot sits 1.5 to the left and 3 behind. Facing +X, behind is -X and left is +Y,
        // so it lands at (10 - 3, 1.5).
        Assert.Equal(7f, left.Position.X, Eps);
        Assert.Equal(1.5f, left.Position.Y, Eps);
    }

    [Fact]
    public void AShapeOfNoPositionsGivesNoSlot()
    {
        var group = new FormationGroup(new CircleFormation(10f, 0), Vector2.Zero, Vector2.UnitY);

        Assert.Null(group.CreateSlot());
    }

    /// <summary>
    /// 4 x 4 holds exactly 16, so 17 is refused. Zero rows are refused even when no slots are asked
    /// for, and 11 rows are refused although 5 slots would fit, so the row count has a limit of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 16, true)]
    [InlineData(4, 4, 17, false)]
    [InlineData(2, 3, 6, true)]
    [InlineData(0, 3, 0, false)]
    [InlineData(11, 1, 5, false)]
    public void ARectangleBuilderIsRefusedWhenItAsksForMoreSlotsThanItsGridHolds(int rows, int columns, int slots, bool accepted)
    {
        // The builder is a component on a GameObject, so an engine runs for the length of the
        // test.
        using var engine = TestEngine.Start();
        var builder = new GameObject("Squad").AddComponent<RectangleFormationBuilder>();
        builder.RowCount = rows;
        builder.ColumnCount = columns;
        builder.FormationSlotCount = slots;

        IContentCheck check = builder;
        // Returns null when nothing is thrown, which lets one test body serve both outcomes.
        var error = Record.Exception(() => check.CheckContent(new ContentReadContext("templates/squads/test.json")));

        if (accepted)
        {
            Assert.Null(error);
        }
        else
        {
            // Demands exactly this exception type, so another error raised by the check would fail
            // the test.
            Assert.IsType<ContentException>(error);
        }
    }
}
