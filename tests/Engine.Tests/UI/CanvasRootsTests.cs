/*
 * Applies one named change to a small tree of canvases and compares the root canvases with a
 * written list. Each case builds new Trees, reads the roots once, applies the change and reads
 * them again. The first read matters: it lets the canvases store what lies above them, so that a
 * change which fails to refresh this shows up.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas keeps whether another lies above it from read to read of the roots: after any change to what lies above
/// it, the roots are those a fresh walk of every canvas's parents finds.
/// </summary>
public sealed class CanvasRootsTests : IDisposable
{
    /// <summary>
    /// Maps a case name to its change and the roots expected afterwards, in drawing order, where
    /// the world-space bar comes before the overlays. The actions touch only the trees they are
    /// given, so the cases can share this static table.
    /// </summary>
    private static readonly Dictionary<string, (Action<Trees> Change, string Roots)> Changes = new()
    {
        ["outer off"] = (t => t.Outer.Enabled = false, "bar inner"),
        ["outer destroyed"] = (t => EngineObject.DestroyImmediate(t.Outer), "bar inner"),
        ["holder moved out"] = (t => t.Holder.SetParent(null), "bar outer inner"),
        ["inner moved out"] = (t => t.Inner.Transform.SetParent(null), "bar outer inner"),
        ["inner moved into the bar"] = (t => t.Inner.Transform.SetParent(t.Bar.Transform), "bar outer"),
        ["carrier moved under outer"] = (t => t.Carrier.SetParent(t.Outer.Transform), "outer"),
        ["canvas added between"] = (t => t.Holder.GameObject.AddComponent<Canvas>(), "bar outer"),
        ["canvas added between, outer off"] = (t =>
        {
            // With outer off, the holder's new canvas is the topmost one, and inner stays below
            // it.
            t.Holder.GameObject.AddComponent<Canvas>();
            t.Outer.Enabled = false;
        }, "bar Holder"),
        ["outer off while away"] = (t =>
        {
            // Outer is switched off while its object is inactive, so reactivating the object must
            // not bring it back as the canvas above inner.
            t.Outer.GameObject.SetActive(false);
            t.Outer.Enabled = false;
            t.Outer.GameObject.SetActive(true);
        }, "bar inner"),
        ["second canvas behind a switched-off one"] = (t =>
        {
            var behind = t.Holder.GameObject.AddComponent<Canvas>();
            behind.Enabled = false;
            t.Holder.GameObject.AddComponent<Canvas>();
            t.Outer.Enabled = false;
            // This read is for its effect only: the answers are stored while the switched-off
            // canvas still exists, and destroying it must leave the holder's second canvas a root.
            _ = Order();
            EngineObject.DestroyImmediate(behind);
        }, "bar Holder"),
    };

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void KeptRootsFollowEveryChangeAbove(string change)
    {
        var trees = new Trees();
        Assert.Equal("bar outer", Order());

        var (apply, roots) = Changes[change];
        apply(trees);

        Assert.Equal(roots, Order());
        // IsRoot on the canvas must agree with the list.
        Assert.All(Canvas.Roots, canvas => Assert.True(canvas.IsRoot));
    }

    // The roots besides the fixture's own canvas, by name.
    private static string Order() => string.Join(" ", Canvas.Roots.Where(c => c.Name != "Canvas").Select(c => c.Name));

    /// <summary>An overlay canvas holding another a level down, and a bar's canvas carried by a plain object.</summary>
    private sealed class Trees
    {
        public Trees()
        {
            Outer = new GameObject("outer").AddComponent<Canvas>();
            Holder = UiFixture.Element("Holder", Outer.Transform, new Vector2(50f, 50f));
            // Inner lies two levels below outer, so a look at the direct parent alone would miss
            // the canvas above it.
            Inner = UiFixture.Element("inner", Holder, new Vector2(20f, 20f)).GameObject.AddComponent<Canvas>();
            Carrier = new GameObject("carrier").Transform;
            Bar = UiFixture.Element("bar", Carrier, new Vector2(10f, 2f)).GameObject.AddComponent<Canvas>();
            Bar.RenderMode = CanvasRenderMode.WorldSpace;
        }

        public Canvas Outer { get; }

        public RectTransform Holder { get; }

        public Canvas Inner { get; }

        public Transform Carrier { get; }

        public Canvas Bar { get; }
    }
}
