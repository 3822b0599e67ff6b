/*
 * Tests that world positions follow a moved parent, whatever route brought the children under it
 * or took them away. Each route name selects a case in Build, which returns the parent to move,
 * the transforms that must follow and those that must stay. The test reads all positions, shifts
 * the parent once and compares every transform with its earlier position. A new route needs both
 * an entry in Routes and a case in Build, because an unknown name falls into the default case.
 */
using System.Numerics;
using Engine.Objects;
using TestSupport;

namespace Engine.Tests;

/// <summary>
/// A parent's move marks its children stale only when they were read since; each case puts children under a parent
/// in another way, reads them all, moves the parent and checks that exactly the children still under it follow.
/// </summary>
public sealed class ChildPoseTests : IDisposable
{
    private static readonly Vector3 Move = new(5f, 0f, 0f);

    private readonly TestEngine _engine = TestEngine.Start();

    public static TheoryData<string> Routes => new()
    {
        "set parent",
        "moved over from another parent",
        "first sibling left",
        "middle sibling left",
        "last sibling left",
        "cloned",
        "parent's transform replaced",
        "child's transform replaced",
    };

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(Routes))]
    public void MovingAParentMovesExactlyTheChildrenUnderIt(string route)
    {
        var (parent, under, left) = Build(route);
        var all = under.Concat(left).ToArray();
        // This read matters beyond giving the expected values: it brings each pose up to date, so
        // the move has something to mark stale. ToArray makes it happen here; a lazy query would
        // read after the move.
        var before = all.Select(t => t.Position).ToArray();

        parent.Position += Move;

        for (var i = 0; i < all.Length; i++)
        {
            // The transforms under the parent come first in the array, so the index tells the
            // groups apart. For "a1", at (1, 2, 0) beneath "a", the expected position is (6, 2,
            // 0).
            var expected = i < under.Length ? before[i] + Move : before[i];
            Assert.True(Vector3.Distance(expected, all[i].Position) < 1e-4f, $"{route}: '{all[i].Name}' at {all[i].Position}, expected {expected}");
        }
    }

    private static (Transform Parent, Transform[] Under, Transform[] Left) Build(string route)
    {
        var parent = Node("parent", null, Vector3.Zero);
        var children = new[] { Node("a", parent, Vector3.UnitX), Node("b", parent, Vector3.UnitY), Node("c", parent, Vector3.UnitZ) };
        var grandchild = Node("a1", children[0], new Vector3(0f, 2f, 0f));
        switch (route)
        {
            case "set parent":
                return (parent, [.. children, grandchild], []);
            case "moved over from another parent":
                {
                    var other = Node("other", null, new Vector3(0f, 0f, 9f));
                    var stays = Node("stays", other, Vector3.UnitX);
                    var moved = Node("moved", other, Vector3.UnitY);
                    // Where the child ends up does not matter, since the test measures positions
                    // after Build; what counts is that it left "stays" behind under the other
                    // parent.
                    moved.SetParent(parent);
                    return (parent, [.. children, grandchild, moved], [stays]);
                }

            case "first sibling left":
                children[0].SetParent(null);
                // The grandchild leaves along with "a", so it belongs to those that must not move.
                return (parent, [children[1], children[2]], [children[0], grandchild]);
            case "middle sibling left":
                children[1].SetParent(null);
                return (parent, [children[0], children[2], grandchild], [children[1]]);
            case "last sibling left":
                children[2].SetParent(null);
                return (parent, [children[0], children[1], grandchild], [children[2]]);
            case "cloned":
                {
                    var copy = EngineObject.Instantiate(parent.GameObject).Transform;
                    var copies = Enumerable.Range(0, copy.ChildCount).Select(copy.GetChild).ToArray();
                    // Here the clone is the one moved, and the original children must stay, which
                    // shows that the two trees share no links. The first copy is that of "a", so
                    // its child is the copied "a1".
                    return (copy, [.. copies, copies[0].GetChild(0)], [.. children, grandchild]);
                }

            case "parent's transform replaced":
                {
                    // The added RectTransform takes the place of the object's old transform, so
                    // the returned one is moved from here on and the old reference is left alone.
                    var replaced = parent.GameObject.AddComponent<Engine.UI.RectTransform>();
                    return (replaced, [.. children, grandchild], []);
                }

            default:
                {
                    var replaced = children[0].GameObject.AddComponent<Engine.UI.RectTransform>();
                    // The replacement stands in for "a" in the list and must also carry the
                    // grandchild along.
                    return (parent, [replaced, children[1], children[2], grandchild], []);
                }
        }
    }

    private static Transform Node(string name, Transform? parent, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        // Set after the parent, so the value is an offset from that parent; for a null parent it
        // is the world position.
        t.LocalPosition = localPosition;
        return t;
    }
}
