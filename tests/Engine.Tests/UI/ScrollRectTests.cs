/*
 * Plays pointer and wheel input to scroll views on a headless overlay canvas and checks where the
 * content and its velocity end up. Input takes effect when a frame runs: the pointer helpers tick
 * for themselves, and further ticks let gliding or springing settle. VerticalList builds the list
 * that the tests share, whose content has an anchored Y of 0 at its top and a growing one as it is
 * pushed up.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no scroll or pointer state carries over. The
    /// window is 540x960 against a 1080x1920 reference, so one screen pixel is two canvas units.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The middle of the 540x960 window in screen pixels, which is also the middle of the list's
    /// viewport where the list sits centred on the canvas.
    /// </summary>
    private static Vector2 Centre => new(270, 480);

    [Fact]
    public void ADragStartsPastTheThresholdThenTheContentGlidesAndSlowsDown()
    {
        var (scroll, content) = VerticalList(_ui.Canvas.RectTransform, items: 20);
        var button = content.GetChild(3).GameObject.AddComponent<Button>();
        var clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        _ui.Engine.Tick();
        var start = content.AnchoredPosition.Y;

        // Four pixels is still under the drag threshold, so the press must neither start a drag
        // nor move the content.
        _ui.Pointer(Centre, true);
        _ui.Pointer(Centre + new Vector2(0, 4), true);
        Assert.False(scroll.IsDragging);
        Assert.Equal(start, content.AnchoredPosition.Y);

        // Six steps of 20 pixels end 124 pixels above the press, which is 248 canvas units. The
        // accepted range of 200 to 260 leaves room for the part of the movement spent on passing
        // the threshold.
        for (var i = 1; i <= 6; i++)
        {
            _ui.Pointer(Centre + new Vector2(0, 4 + i * 20), true);
        }

        Assert.True(scroll.IsDragging);
        var dragged = content.AnchoredPosition.Y - start;
        Assert.InRange(dragged, 200f, 260f);
        Assert.True(scroll.Velocity.Y > 1000f);

        // The release is at the point of the last move, so it adds no movement of its own, and a
        // press that became a drag must not end as a click.
        _ui.Pointer(Centre + new Vector2(0, 124), false);
        Assert.False(clicked);
        var released = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        _ui.Engine.Tick(10);
        Assert.True(content.AnchoredPosition.Y > released + 10f);
        Assert.InRange(scroll.Velocity.Y, 1f, speed * 0.9f);
        // The velocity must reach exactly zero in the end, not merely shrink towards it.
        _ui.Engine.Tick(400);
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void AListShownByAButtonsClickStaysAtItsTopInsteadOfFlingingBeforeItsFirstLayout()
    {
        var screen = UiElement.Create("screen", _ui.Canvas.RectTransform);
        screen.Stretch();
        var (scroll, content) = VerticalList(screen, items: 20);
        // Stretched over the screen, a SizeDelta of (-80, -400) makes the viewport that much
        // smaller than its parent, in place of the fixed 600x800.
        var view = (RectTransform)scroll.Transform;
        view.Stretch();
        view.SizeDelta = new Vector2(-80, -400);
        // Hidden before the first tick, the list has had no layout when the click shows it, so its
        // content has not yet got its fitted height.
        screen.GameObject.SetActive(false);
        var open = UiFixture.ImageAt("open", _ui.Canvas.RectTransform, new Vector2(200, 100), new Vector2(0, -600)).GameObject.AddComponent<Button>();
        open.OnClick.AddListener(() => screen.GameObject.SetActive(true));
        _ui.Engine.Tick();
        // The button lies 600 canvas units below the middle, which is 300 screen pixels.
        var at = new Vector2(270, 480 - 300);

        _ui.Pointer(at, true);
        _ui.Pointer(at, false);
        // Thirty frames give a wrongly started fling time to show as an offset or a leftover
        // velocity.
        _ui.Engine.Tick(30);

        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void VelocityCanBeSetAndTheNormalisedPositionReadAndWritten()
    {
        var (scroll, content) = VerticalList(_ui.Canvas.RectTransform, items: 20);
        _ui.Engine.Tick();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Normalised 1 is the top of the list and 0 the bottom. Twenty items of 100 in an 800
        // viewport leave 1200 units to scroll, so the bottom is an anchored Y of 1200.
        scroll.VerticalNormalizedPosition = 0f;
        _ui.Engine.Tick();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(20 * 100 - 800, content.AnchoredPosition.Y, 2);

        scroll.VerticalNormalizedPosition = 0.5f;
        // A positive Y velocity pushes the content up, towards the end of the list, so the
        // normalised position falls below 0.5 while inertia slows the speed.
        scroll.Velocity = new Vector2(0, 500);
        _ui.Engine.Tick(2);
        Assert.True(scroll.VerticalNormalizedPosition < 0.5f);
        Assert.True(scroll.Velocity.Y is > 0f and < 500f);
    }

    [Fact]
    public void ElasticContentSpringsBackAfterBeingPulledPastItsEdge()
    {
        var (scroll, content) = VerticalList(_ui.Canvas.RectTransform, items: 20);
        _ui.Engine.Tick();
        // Pulling down from the top takes the content past its edge to a negative Y. The check
        // straight after release wants it still out there, before the spring has had time to bring
        // it back.
        _ui.Drag(Centre, Centre - new Vector2(0, 150), steps: 10);
        Assert.True(content.AnchoredPosition.Y < -20f);
        _ui.Engine.Tick(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void AcrossDragsOfANestedListGoToTheParentPager()
    {
        var pagerRect = UiFixture.Element("pager", _ui.Canvas.RectTransform, new Vector2(1000, 1000));
        pagerRect.GameObject.AddComponent<Image>();
        var pager = pagerRect.GameObject.AddComponent<ScrollRect>();
        pager.Vertical = false;
        pager.Inertia = false;
        var pages = UiFixture.Element("pages", pagerRect, new Vector2(3000, 1000));
        // With pivot and anchors on the left edge, the pages start flush with the pager's left
        // side. The list placed at 500 is then in the middle of the 1000-unit pager, under the
        // pointer.
        pages.Pivot = new Vector2(0f, 0.5f);
        pages.AnchorMin = pages.AnchorMax = new Vector2(0f, 0.5f);
        pager.Content = pages;
        var (list, content) = VerticalList(pages, items: 20);
        var listRect = (RectTransform)list.Transform;
        listRect.AnchorMin = listRect.AnchorMax = new Vector2(0f, 0.5f);
        listRect.AnchoredPosition = new Vector2(500, 0);
        list.ParentScrollRect = pager;
        _ui.Engine.Tick();
        var pageStart = pages.AnchoredPosition.X;
        var listStart = content.AnchoredPosition.Y;

        _ui.Pointer(Centre, true);
        // The list itself holds the drag for the whole gesture; the pager moves only because the
        // list passes the drag on to it.
        Assert.Equal(list.GameObject, Engine.UI.Events.EventSystem.Pointer.PointerDrag);
        for (var i = 1; i <= 10; i++)
        {
            // Ten pixels across for each one down makes the drag mostly horizontal, an axis the
            // list does not scroll on. The full 100 pixels are 200 canvas units, of which the
            // pager must follow more than 150.
            _ui.Pointer(Centre - new Vector2(10 * i, i), true);
        }

        Assert.True(list.RouteToParent);
        Assert.True(pager.IsDragging);
        _ui.Pointer(Centre - new Vector2(100, 10), false);
        Assert.True(pages.AnchoredPosition.X < pageStart - 150f);
        Assert.Equal(listStart, content.AnchoredPosition.Y);
        // The routing lasts for one gesture only, so the mostly vertical drag below is judged
        // afresh and stays with the list.
        Assert.False(list.RouteToParent);
        Assert.False(pager.IsDragging);

        var pageNow = pages.AnchoredPosition.X;
        _ui.Drag(Centre, Centre + new Vector2(10, 100), steps: 10);
        Assert.Equal(pageNow, pages.AnchoredPosition.X);
        Assert.True(content.AnchoredPosition.Y > listStart + 150f);
    }

    [Fact]
    public void TheWheelScrollsAndAMaskHidesItemsOutsideTheViewport()
    {
        var (scroll, content) = VerticalList(_ui.Canvas.RectTransform, items: 20);
        // Clamped movement keeps the elastic spring out of the wheel check.
        scroll.MovementType = MovementType.Clamped;
        _ui.Engine.Tick();
        _ui.Engine.Backend.Simulated.PointerPosition = Centre;
        _ui.Engine.Backend.Simulated.Scroll = -1f;
        _ui.Engine.Tick();
        Assert.Equal(ScrollRect.WheelStep, content.AnchoredPosition.Y, 2);

        var hits = new List<Engine.UI.Events.RaycastResult>();
        // 230 pixels above the centre is 460 canvas units, beyond the viewport's half height of
        // 400, so the mask must keep items there from being hit.
        Engine.UI.Events.EventSystem.RaycastAll(Centre + new Vector2(0, 230), hits);
        Assert.DoesNotContain(hits, h => h.GameObject!.Transform.Parent == content);
        Engine.UI.Events.EventSystem.RaycastAll(Centre, hits);
        Assert.Contains(hits, h => h.GameObject!.Transform.Parent == content);
    }

    /// <summary>A 600x800 viewport (masked) over a column of 100-unit items, top-anchored, in the middle of the parent.</summary>
    private static (ScrollRect Scroll, RectTransform Content) VerticalList(Transform parent, int items)
    {
        var view = UiFixture.Element("list", parent, new Vector2(600, 800));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiFixture.Element("content", view, new Vector2(0, 0));
        // Anchored along the viewport's top edge with its pivot at the top, the content takes the
        // viewport's width and grows downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.GameObject.AddComponent<VerticalLayoutGroup>();
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < items; i++)
        {
            var item = UiFixture.ImageAt("item" + i, content, new Vector2(600, 100));
            // The fitter adds up these preferred heights, so 20 items give a content height of
            // 2000.
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        scroll.Content = content;
        return (scroll, content);
    }
}
