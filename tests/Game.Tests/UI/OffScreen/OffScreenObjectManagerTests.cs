/*
 * Checks how arrows for off-screen objects are merged, labelled and switched on and off. The merge
 * cases pass hand-made records straight to the static merge step, which changes the list in place,
 * and compare the result as one line of text. The last test runs a live scene instead, with a
 * hero, two coins and a manager on a canvas, and reads the manager's arrows after engine ticks. It
 * flips a static remote switch, so it has to restore the defaults when it ends.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Combat.Drops;
using Game.Combat.Indicators;
using Game.Core.Pools;
using Game.Services;
using Game.Tests.Combat;
using Game.UI.OffScreen;

namespace Game.Tests.UI.OffScreen;

public sealed class OffScreenObjectManagerTests
{
    /// <summary>
    /// A merged arrow sits midway between the two edges, without weighting by count: 100 and 130
    /// give 115, then 115 and 160, only 45 apart, give 137.5. Counts add up, the smaller distance
    /// is kept, and directions that cancel out fall back to (0, 1).
    /// </summary>
    public static TheoryData<string, ArrowRecord[], string> MergeCases() => new()
    {
        // case, records before merging (threshold 50), arrows after as "x,y dx,dy count distance"
        {
            "three within reach end as one with the count and the smallest distance",
            [new(new(0, 100), new(-1, 0), 1, 30), new(new(0, 130), new(-1, 0), 1, 12), new(new(0, 160), new(-1, 0), 1, 20)],
            "0,137.5 -1,0 3 12"
        },
        {
            "opposite directions that merge point up",
            [new(new(500, 0), new(1, 0), 1, 5), new(new(520, 0), new(-1, 0), 1, 7)],
            "510,0 0,1 2 5"
        },
        { "a single arrow stays as it is", [new(new(10, 20), new(0, -1), 1, 3)], "10,20 0,-1 1 3" },
        {
            "exactly the threshold apart stays two",
            [new(new(0, 0), new(0, 1), 1, 1), new(new(50, 0), new(0, 1), 1, 2)],
            "0,0 0,1 1 1 | 50,0 0,1 1 2"
        },
        {
            "a merge starts the walk again and can merge its result",
            [new(new(0, 0), new(0, 1), 1, 9), new(new(200, 0), new(0, 1), 1, 8), new(new(40, 0), new(0, 1), 1, 7), new(new(240, 0), new(0, 1), 1, 6)],
            "20,0 0,1 2 7 | 220,0 0,1 2 6"
        },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void ArrowsCloserThanTheThresholdMerge(string name, ArrowRecord[] records, string expected)
    {
        // The list comes from a shared pool, so the finally block hands it back even when the
        // assertion fails.
        var list = ObjectPoolGroup.Allocate<PooledList<ArrowRecord>>();
        try
        {
            foreach (var record in records)
            {
                list.Add(record);
            }

            OffScreenObjectManager.Merge(list, 50f);

            // Invariant formatting keeps the point in 137.5 on machines whose culture writes a
            // comma.
            var got = string.Join(" | ", Enumerable.Range(0, list.Count).Select(i => list[i])
                .Select(r => FormattableString.Invariant($"{r.Edge.X:0.##},{r.Edge.Y:0.##} {r.Direction.X:0.##},{r.Direction.Y:0.##} {r.Count} {r.Distance:0.##}")));
            Assert.True(expected == got, $"{name}: got {got}");
        }
        finally
        {
            ObjectPoolGroup.Release(list);
        }
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "2")]
    [InlineData(150, "150")]
    public void ACountShowsFromTwo(int count, string text) => Assert.Equal(text, OffScreenObjectManager.CountText(count));

    /// <summary>
    /// Of the two coins only the one 400 units along X should earn an arrow. The one beside the
    /// hero is there to show that a visible coin adds none, hence the single arrow expected.
    /// </summary>
    [Fact]
    public void OffScreenCoinsGetArrowsFromTheFactoryOnlyWhileTheRemoteSwitchIsOn()
    {
        using var run = new RunFixture();
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var manager = UiElement.Create("Arrows", canvas.Transform).GameObject.AddComponent<OffScreenObjectManager>();
        manager.OffScreenArrowTemplate = ArrowTemplate();
        manager.LeftOffset = manager.RightOffset = 0f;
        run.Engine.Tick(3);
        var coin = HeroFixture.Pickup(DropType.Coin, 1, "Coin");
        var hero = run.Hero!.Position;
        run.World!.CreateGem(coin, hero + new Vector3(400, 0, 0), Quaternion.Identity);
        run.World.CreateGem(coin, hero + new Vector3(1, 0, 1), Quaternion.Identity);
        try
        {
            run.Engine.Tick();
            Assert.Empty(manager.Arrows);

            RemoteManager.ArrowIndicatorActive = true;
            run.Engine.Tick();

            var arrow = Assert.Single(manager.Arrows);
            Assert.Same(manager.Transform, arrow.Transform.Parent);
            Assert.Equal(string.Empty, arrow.CountText!.Content);
            Assert.True(manager.ArrowPositions[0].Direction.X > 0.9f, "points right");
            Assert.True(manager.ArrowPositions[0].Distance > 100f, $"distance {manager.ArrowPositions[0].Distance}");

            // The local variable still holds the arrow after the manager's list drops it, so the
            // test can see that switching off deactivates the object as well.
            RemoteManager.ArrowIndicatorActive = false;
            run.Engine.Tick();

            Assert.Empty(manager.Arrows);
            Assert.False(arrow.GameObject.ActiveSelf);
        }
        finally
        {
            RemoteManager.ResetToDefaults();
        }
    }

    /// <summary>
    /// Both texts hang under the arrow's own object and are assigned before the manager runs,
    /// because the test reads the count text from the arrow the manager produces.
    /// </summary>
    private static OffScreenArrow ArrowTemplate()
    {
        var go = GameObject.CreateTemplate("Arrow");
        UiElement.EnsureRectTransform(go).SizeDelta = new Vector2(60, 60);
        var arrow = go.AddComponent<OffScreenArrow>();
        arrow.CountText = TemplateChild("Count", go).AddComponent<Text>();
        arrow.DistanceText = TemplateChild("Distance", go).AddComponent<Text>();
        return arrow;
    }

    private static GameObject TemplateChild(string name, GameObject parent)
    {
        var child = GameObject.CreateTemplate(name);
        UiElement.EnsureRectTransform(child).SetParent(parent.Transform, false);
        return child;
    }
}
