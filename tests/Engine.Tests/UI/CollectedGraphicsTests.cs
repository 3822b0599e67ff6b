/*
 * Compares a canvas drawn before and after a change with a second one that had the change before
 * its first draw. Both come from the same Tree constructor and the same entry in Changes, so a
 * difference in vertices or clip boxes must come from what the first canvas kept. Draw uses a new
 * renderer and device each time, which leaves the canvas as the only holder of earlier state. Taps
 * are tested apart, by switching one group's raycast blocking.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas keeps the list of its graphics from frame to frame: after any change to its tree it draws, and takes taps,
/// exactly as a canvas built with the change from the start, walked for the first time.
/// </summary>
public sealed class CollectedGraphicsTests : IDisposable
{
    /// <summary>
    /// Each action runs on two trees, so it must depend on nothing but the tree it gets. A new
    /// entry becomes a test case by itself, through ChangeNames.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> Changes = new()
    {
        ["group alpha"] = t => t.Group.Alpha = 0.3f,
        ["group off"] = t => t.Group.Enabled = false,
        ["inner group added"] = t => t.Masked.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
        ["mask moved"] = t => t.Masked.AnchoredPosition = new Vector2(30f, 25f),
        ["mask off"] = t => t.Masked.GetComponent<RectMask>()!.Enabled = false,
        ["mask destroyed"] = t => EngineObject.DestroyImmediate(t.Masked.GetComponent<RectMask>()),
        ["graphic off"] = t => t.First.Enabled = false,
        ["graphic destroyed"] = t => EngineObject.DestroyImmediate(t.First),
        ["object off"] = t => t.Clipped.GameObject.SetActive(false),
        ["object on"] = t => t.Hidden.GameObject.SetActive(true),
        ["object destroyed"] = t => EngineObject.DestroyImmediate(t.First.GameObject),
        ["sibling order"] = t => t.Last.RectTransform.SetAsFirstSibling(),
        ["moved under the mask"] = t => t.Last.RectTransform.SetParent(t.Masked, false),
        ["graphic added"] = t => UiFixture.ImageAt("added", t.Group.Transform, new Vector2(20f, 20f), new Vector2(-60f, 0f)).Color = Color.Blue,
        ["second graphic on a node"] = t => t.Last.GameObject.AddComponent<RawImage>(),
    };

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void AKeptListDrawsAsAFreshWalk(string change)
    {
        var kept = new Tree("kept");
        // This draw makes the canvas collect its graphics; without it the change would meet no
        // list to bring up to date.
        var before = Draw(kept);
        Changes[change](kept);
        var after = Draw(kept);

        var fresh = new Tree("fresh");
        // The change comes before the first draw, so the first walk of this tree already sees it.
        Changes[change](fresh);
        // With the kept canvas off, only the fresh one of the two is active during the tick inside
        // Draw.
        kept.Canvas.Enabled = false;
        var expected = Draw(fresh);

        Assert.NotEqual(before, after);
        Assert.Equal(expected.Vertices, after.Vertices);
        // Clip boxes are compared as well, since vertices alone do not tell which box a draw was
        // cut to.
        Assert.Equal(expected.Clips, after.Clips);
    }

    [Fact]
    public void AKeptListTakesTapsAsTheGroupsSayNow()
    {
        var tree = new Tree("taps");
        _ui.Engine.Tick();
        var raycaster = new UiRaycaster();
        var results = new List<RaycastResult>();
        var centre = new Vector2(_ui.Engine.Backend.Width / 2f, _ui.Engine.Backend.Height / 2f);
        // Going off and on again tests both directions on one canvas. The results list is reused,
        // so a hit left over from the first round would fail the second.
        foreach (var blocks in new[] { true, false, true })
        {
            tree.Group.BlocksRaycasts = blocks;
            raycaster.RaycastAll([tree.Canvas], centre, results);
            Assert.Equal(blocks, results.Exists(r => r.Graphic == tree.First));
        }
    }

    private (List<UiVertex> Vertices, List<Rect?> Clips) Draw(Tree tree)
    {
        // The tick comes after the change and before the draw, so the engine has processed a frame
        // with the changed tree.
        _ui.Engine.Tick();
        var device = new CapturingUiDevice();
        var (width, height) = (_ui.Engine.Backend.Width, _ui.Engine.Backend.Height);
        device.Begin(width, height);
        new UiRenderer().Draw(device, [tree.Canvas], width, height);
        return ([.. device.Vertices], [.. device.Clips]);
    }

    /// <summary>
    /// An overlay canvas with a faded group holding an image and a masked box (an image half out of it, a hidden one),
    /// and an image after the group.
    /// </summary>
    private sealed class Tree
    {
        public Tree(string name)
        {
            var root = new GameObject(name);
            Canvas = root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var groupRect = UiFixture.Element("group", Canvas.RectTransform, new Vector2(300f, 300f));
            Group = groupRect.GameObject.AddComponent<CanvasGroup>();
            // An alpha below 1 makes the group count in the vertex colours, so switching the group
            // off shows.
            Group.Alpha = 0.8f;
            First = UiFixture.ImageAt("first", groupRect, new Vector2(40f, 40f));
            First.Color = Color.Red;
            Masked = UiFixture.Element("masked", groupRect, new Vector2(100f, 100f), new Vector2(60f, 60f));
            Masked.GameObject.AddComponent<RectMask>();
            // The mask spans -50 to 50 and this image 0 to 80 across, so its right part is cut off
            // and moving or removing the mask has a visible effect.
            Clipped = UiFixture.ImageAt("clipped", Masked, new Vector2(80f, 80f), new Vector2(40f, 0f));
            Hidden = UiFixture.ImageAt("hidden", Masked, new Vector2(30f, 30f), new Vector2(-20f, -20f));
            Hidden.Color = Color.Green;
            // Hidden starts inactive, so that one of the changes can bring a graphic in that the
            // first walk did not draw.
            Hidden.GameObject.SetActive(false);
            Last = UiFixture.ImageAt("last", Canvas.RectTransform, new Vector2(50f, 20f), new Vector2(-80f, -120f));
        }

        public Canvas Canvas { get; }

        public CanvasGroup Group { get; }

        public Image First { get; }

        public RectTransform Masked { get; }

        public Image Clipped { get; }

        public Image Hidden { get; }

        public Image Last { get; }
    }
}
