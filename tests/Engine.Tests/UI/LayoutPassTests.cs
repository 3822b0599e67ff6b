/*
 * Makes one named change to a small panel tree, runs a frame and reads from the canvas's Layouts
 * counter whether the tree was walked. It then marks the canvas stale to force a full pass and
 * compares the corners of the elements before and after it. The counter catches needless work, and
 * the corners catch a pass that was skipped or came out wrong. The constructor builds the tree and
 * settles it first, so the counter starts from a tree at rest.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>
/// A layout pass walks a tree again only when it may come out otherwise; either way every element stands where a
/// full pass puts it.
/// </summary>
public sealed class LayoutPassTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RectTransform _panel;
    private readonly RectTransform _band;
    private readonly RectTransform _dot;
    private readonly RectTransform _hidden;

    public LayoutPassTests()
    {
        var root = _ui.Canvas.RectTransform;
        _panel = UiFixture.Element("panel", root, new Vector2(400f, 300f), new Vector2(20f, 10f));
        // Stretched over the lower half of the panel, with the size added to the anchored area:
        // 400 * 1 - 20 = 380 wide and 300 * 0.5 - 20 = 130 high. It therefore depends on the
        // panel's size.
        _band = UiFixture.Element("band", _panel, new Vector2(-20f, -20f));
        _band.AnchorMin = Vector2.Zero;
        _band.AnchorMax = new Vector2(1f, 0.5f);
        // Sits in the upper right corner of the band, so it moves when the band's size changes,
        // two levels below the panel.
        _dot = UiFixture.Element("dot", _band, new Vector2(30f, 30f), new Vector2(-5f, -5f));
        _dot.AnchorMin = _dot.AnchorMax = _dot.Pivot = Vector2.One;
        // Anchored to the panel's corner but inactive, so a case can resize the panel while this
        // element is out of play.
        _hidden = UiFixture.Element("hidden", _panel, new Vector2(50f, 50f));
        _hidden.AnchorMin = _hidden.AnchorMax = _hidden.Pivot = Vector2.One;
        _hidden.GameObject.SetActive(false);
        // Without these frames the first layout of the new tree would be counted against the
        // change under test.
        _ui.Engine.Tick(2);
    }

    /// <summary>
    /// Pairs a change, by the name Apply switches on, with whether it must cause a walk. Moving,
    /// turning or scaling an element leaves the rectangles inside it as they were; sizes, pivots,
    /// anchors and newcomers do not. A name added here needs a case in Apply, which throws on an
    /// unknown one.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "moved by hand", false },
        { "anchored position", false },
        { "scaled and turned", false },
        { "panel size", true },
        { "panel pivot", true },
        { "band anchors", true },
        { "stretched", true },
        { "window size", true },
        { "canvas scale", true },
        { "shown after its parent was resized", true },
        { "moved into the tree", true },
        { "cloned into the tree", true },
        { "group added", true },
        { "fitter switched on", true },
    };

    public void Dispose() => _ui.Dispose();

    [Theory]
    [MemberData(nameof(Changes))]
    public void ATreeIsLaidOutAgainOnlyWhenItMayComeOutOtherwise(string change, bool walked)
    {
        var before = _ui.Canvas.Layouts;
        Apply(change);
        _ui.Engine.Tick();
        var layouts = _ui.Canvas.Layouts - before;
        // A walk may happen more than once in a frame, so a change that needs one asks for at
        // least one, while the others allow none at all.
        Assert.True(walked ? layouts >= 1 : layouts == 0, $"{change}: the tree was laid out {layouts} times");

        var placed = Corners();
        // Forces the full pass that serves as the reference. If the frame before skipped an
        // element it should have placed, that element moves now and the lists differ.
        _ui.Canvas.LayoutStale = true;
        _ui.Engine.Tick();
        Assert.Equal(placed, Corners());
    }

    [Fact]
    public void ATreeWithAGroupIsLaidOutEveryPass()
    {
        _panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // Lets the pass caused by adding the group go by before the count is taken.
        _ui.Engine.Tick();
        var before = _ui.Canvas.Layouts;
        _ui.Engine.Tick(3);

        // Two passes a frame: before the pointer is routed and before drawing.
        Assert.Equal(6, _ui.Canvas.Layouts - before);
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "moved by hand":
                // Sets the position directly instead of through the anchors; the forced pass
                // afterwards must leave the dot where it was put.
                _dot.Position += new Vector3(7f, 3f, 0f);
                break;
            case "anchored position":
                _band.AnchoredPosition = new Vector2(12f, -4f);
                break;
            case "scaled and turned":
                _panel.LocalScale = new Vector3(1.5f);
                _panel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
                break;
            case "panel size":
                _panel.SizeDelta = new Vector2(500f, 220f);
                break;
            case "panel pivot":
                _panel.Pivot = new Vector2(0f, 0.25f);
                break;
            case "band anchors":
                _band.AnchorMax = new Vector2(0.8f, 0.9f);
                break;
            case "stretched":
                _band.Stretch();
                break;
            case "window size":
                _ui.Engine.Backend.Width = 720;
                _ui.Engine.Backend.Height = 1280;
                break;
            case "canvas scale":
                _ui.Scaler.ReferenceResolution = new Vector2(540f, 960f);
                break;
            case "shown after its parent was resized":
                _panel.SizeDelta = new Vector2(260f, 500f);
                // The resize is laid out while the element is still inactive, so once shown it
                // must take its place from the new panel size, not the one it was built under.
                _ui.Engine.Tick();
                _hidden.GameObject.SetActive(true);
                break;
            case "moved into the tree":
                {
                    // Gets its anchors and size before it has a parent, so its rectangle can be
                    // worked out only on joining the band: 380 * 0.5 - 8 = 182 wide and 130 - 8 =
                    // 122 high.
                    var loose = UiElement.Create("loose", null!);
                    loose.AnchorMin = new Vector2(0.5f, 0f);
                    loose.AnchorMax = new Vector2(1f, 1f);
                    loose.SizeDelta = new Vector2(-8f, -8f);
                    loose.SetParent(_band, false);
                    break;
                }

            case "cloned into the tree":
                {
                    // The anchors are set on the template, so the copy arrives with them and has
                    // to be fitted to the band: 380 * 0.5 - 6 = 184 wide and 130 - 6 = 124 high.
                    var template = GameObject.CreateTemplate("copy");
                    var rect = UiElement.EnsureRectTransform(template);
                    rect.AnchorMin = Vector2.Zero;
                    rect.AnchorMax = new Vector2(0.5f, 1f);
                    rect.SizeDelta = new Vector2(-6f, -6f);
                    EngineObject.Instantiate(template, _band);
                    break;
                }

            case "group added":
                _panel.GameObject.AddComponent<HorizontalLayoutGroup>();
                break;
            case "fitter switched on":
                {
                    var fitter = _dot.GameObject.AddComponent<ContentSizeFitter>();
                    // Switched off until the text is in place and a frame has run, so that
                    // enabling it is the last change and has to trigger the fitting by itself.
                    fitter.Enabled = false;
                    fitter.HorizontalFit = FitMode.PreferredSize;
                    _dot.GameObject.AddComponent<Text>().Content = "Wide words here";
                    _ui.Engine.Tick();
                    fitter.Enabled = true;
                    break;
                }

            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>The screen corners of every element under the canvas, active or not.</summary>
    private List<Vector3> Corners()
    {
        var corners = new List<Vector3>();
        // One buffer serves all the rectangles and is overwritten on each turn, hence the copy
        // when its corners are added. The walk order stays the same while the tree does, which
        // lets two lists be compared entry by entry.
        Span<Vector3> four = stackalloc Vector3[4];
        foreach (var rect in _ui.Canvas.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            rect.GetWorldCorners(four);
            corners.AddRange(four.ToArray());
        }

        return corners;
    }
}
