/*
 * Checks how pointer input turns into UI events: which graphics lie under a point and in what
 * order, when a press and a release make a click, whether the pointer counts as over the UI, and
 * how handlers are called. The tests build elements on the canvas of a UiFixture, run a frame so
 * that they are laid out, then cast a ray, move the pointer or send an event directly. Element
 * sizes are canvas units and pointer positions window pixels, with one unit covering half a pixel
 * here. xUnit makes a new instance for each test, so no state passes between them.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The middle of the fixture's default window of 540 by 960 pixels. Offsets added to it are
    /// pixels as well, so an element 400 units wide reaches 100 pixels to either side of it.
    /// </summary>
    private static Vector2 Centre => new(270, 480);

    [Fact]
    public void RaycastsListEveryTargetTopmostFirstAndSkipNonTargetsAndOpenGroups()
    {
        var root = _ui.Canvas.RectTransform;
        var bottom = UiFixture.ImageAt("bottom", root, new Vector2(400, 400));
        var top = UiFixture.ImageAt("top", root, new Vector2(200, 200));
        // Covers the whole canvas above its earlier siblings, so it would show up in all three
        // lists below if rays did not skip it.
        UiFixture.ImageAt("overlay", root, new Vector2(1080, 1920), raycastTarget: false);
        var grouped = UiFixture.ImageAt("grouped", root, new Vector2(100, 100));
        // This image lies over the centre too, but its group lets rays through to the elements
        // beneath.
        grouped.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var higher = new GameObject("Higher").AddComponent<Canvas>();
        // The higher sorting order puts this canvas in front of the fixture's, which is why popup
        // heads the first list.
        higher.SortingOrder = 5;
        higher.GameObject.AddComponent<CanvasScaler>();
        var popup = UiFixture.ImageAt("popup", higher.RectTransform, new Vector2(50, 50));
        _ui.Engine.Tick();

        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal([popup, top, bottom], hits.Select(h => (Image)h.Graphic!));

        // 75 pixels to the right is inside bottom, which reaches 100, but outside top, which
        // reaches 50. The list is passed in again with its three old hits, which must be gone
        // afterwards.
        EventSystem.RaycastAll(Centre + new Vector2(75, 0), hits);
        Assert.Equal([bottom], hits.Select(h => (Image)h.Graphic!));

        // At 250 pixels the point is still in the window and under overlay, so an empty list
        // proves that overlay is passed over.
        EventSystem.RaycastAll(Centre + new Vector2(250, 0), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void ACanvasClosedToTapsIsPassedOverWithEverythingInIt()
    {
        var below = UiFixture.ImageAt("below", _ui.Canvas.RectTransform, new Vector2(400, 400));
        var closed = new GameObject("Closed").AddComponent<Canvas>();
        closed.SortingOrder = 5;
        closed.GameObject.AddComponent<CanvasScaler>();
        var inside = UiFixture.ImageAt("inside", closed.RectTransform, new Vector2(200, 200));
        var nested = new GameObject("Nested").AddComponent<Canvas>();
        // A canvas of its own below an element of the closed one: closing the outer canvas has to
        // reach through the hierarchy, not just to the graphics it holds directly.
        nested.Transform.SetParent(inside.Transform);
        UiFixture.ImageAt("in the nested canvas", nested.RectTransform, new Vector2(100, 100));
        _ui.Engine.Tick();
        var hits = new List<RaycastResult>();

        closed.Raycastable = false;
        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal([below], hits.Select(h => (Image)h.Graphic!));

        closed.Raycastable = true;
        EventSystem.RaycastAll(Centre, hits);
        // Open again, the images of the closed and the nested canvas come before the one on the
        // fixture's canvas: 2 + 1 = 3 hits, with below last.
        Assert.Equal(3, hits.Count);
        Assert.Same(below, hits[^1].Graphic);
    }

    [Fact]
    public void AClickFiresOnReleaseOverThePressedElementOnly()
    {
        var root = _ui.Canvas.RectTransform;
        // On screen the numbers halve: a spans 125 to 25 pixels left of the centre and b mirrors
        // it on the right, so overA and overB, 75 pixels out, hit the middle of one button each.
        var a = Button("a", root, new Vector2(-150, 0));
        var b = Button("b", root, new Vector2(150, 0));
        UiFixture.ImageAt("overlay", root, new Vector2(1080, 1920), raycastTarget: false);
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("a"));
        b.OnClick.AddListener(() => clicks.Add("b"));
        var overA = Centre + new Vector2(-75, 0);
        var overB = Centre + new Vector2(75, 0);

        _ui.Pointer(overA, true);
        Assert.True(a.IsPressed);
        Assert.Empty(clicks);
        _ui.Pointer(overA, false);
        Assert.Equal(["a"], clicks);

        // Press on a, drag to b, release there: a was left before the release and b was never
        // pressed, so neither clicks.
        _ui.Pointer(overA, true);
        _ui.Pointer(overB, true);
        _ui.Pointer(overB, false);
        Assert.False(a.IsPressed);
        Assert.Equal(["a"], clicks);

        // The press lands on empty space 300 pixels above the buttons, so the release over b has
        // no pressed element to match.
        _ui.Pointer(Centre + new Vector2(0, 300), true);
        _ui.Pointer(overB, false);
        Assert.Equal(["a"], clicks);

        b.Interactable = false;
        _ui.Pointer(overB, true);
        _ui.Pointer(overB, false);
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void AClickPressedAndReleasedBetweenTwoFrames_ClicksOnceOnTheNextFrame()
    {
        var button = Button("a", _ui.Canvas.RectTransform, Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var simulated = _ui.Engine.Backend.Simulated;
        simulated.PointerPosition = Centre;
        // Raises the pressed flag without ever reporting a release, as happens when both fall
        // between two frames.
        simulated.ButtonsPressed[0] = true;

        // The click is spread over two frames: the first shows the button pressed, the second
        // releases and clicks it. The three frames after that prove it does not repeat.
        _ui.Engine.Tick();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        _ui.Engine.Tick();
        Assert.Equal(1, clicks);
        _ui.Engine.Tick(3);
        Assert.Equal(1, clicks);
        Assert.False(Input.Input.JoystickDragging);
    }

    [Fact]
    public void OverUiIsDecidedOnceBeforeTheUpdatesAndIgnoresNonTargets()
    {
        var root = _ui.Canvas.RectTransform;
        UiFixture.ImageAt("button", root, new Vector2(200, 200));
        UiFixture.ImageAt("flash", root, new Vector2(1080, 1920), raycastTarget: false);
        // The probe reads the flag in its Update, so Seen can be right only if the answer was
        // worked out earlier in the same frame.
        var probe = new GameObject("probe").AddComponent<OverUiProbe>();

        _ui.Pointer(Centre, false);
        Assert.True(probe.Seen);
        // Here the point is under flash alone, which is no raycast target and so does not count as
        // UI.
        _ui.Pointer(new Vector2(20, 20), false);
        Assert.False(probe.Seen);
        Assert.False(Input.Input.IsPointerOverUi);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var button = Button("a", _ui.Canvas.RectTransform, Vector2.Zero);
        var ran = false;
        // The throwing listener is added first, so ran turns true only if the calls go on past the
        // exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        button.OnClick.AddListener(() => ran = true);
        _ui.Pointer(Centre, true);
        _ui.Pointer(Centre, false);
        Assert.True(ran);
        Assert.Single(_ui.Engine.Errors);
    }

    [Fact]
    public void SendingAnEventAllocatesNothing_AndAHandlerMaySendAnotherOrAddAComponentMidWay()
    {
        var target = UiFixture.ImageAt("target", _ui.Canvas.RectTransform, new Vector2(200, 200));
        var inner = UiFixture.ImageAt("inner", _ui.Canvas.RectTransform, new Vector2(100, 100)).GameObject.AddComponent<ClickCounter>();
        var first = target.GameObject.AddComponent<ClickCounter>();
        // A click on first is passed on to inner from inside the handler, so a second send runs
        // while the first is still walking the components of target.
        first.Forward = inner.GameObject;
        var second = target.GameObject.AddComponent<ClickCounter>();
        second.AddOnce = true;
        var data = new PointerEventData();

        // The added component is not in the walk that added it; the forwarded event reaches its own target.
        Assert.True(ExecuteEvents.Execute<IPointerClickHandler>(target.GameObject, data, static (h, d) => h.OnPointerClick(d)));
        Assert.Equal((1, 1, 1), (first.Clicks, second.Clicks, inner.Clicks));
        var added = target.GameObject.GetComponents<ClickCounter>()[^1];
        Assert.Equal(0, added.Clicks);

        // A first round lets the runtime settle its own one-time costs; the second must allocate nothing.
        long allocated = 0;
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // The lambda captures nothing, so its delegate is made once and reused; a
                // capturing one would allocate inside the measured loop.
                ExecuteEvents.Execute<IPointerClickHandler>(target.GameObject, data, static (h, d) => h.OnPointerClick(d));
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // One click from the first send plus two rounds of 100 makes 201. The added component
        // missed the first send and has 200.
        Assert.Equal((201, 201, 201, 200), (first.Clicks, second.Clicks, inner.Clicks, added.Clicks));
    }

    private static Button Button(string name, Transform parent, Vector2 at)
    {
        var image = UiFixture.ImageAt(name, parent, new Vector2(200, 200), at);
        return image.GameObject.AddComponent<Button>();
    }

    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public GameObject? Forward;
        public bool AddOnce;

        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData)
        {
            Clicks++;
            if (Forward != null)
            {
                // Runs to its end before this handler returns. Forward must not lead back to this
                // object, or the two sends would call each other without end.
                ExecuteEvents.Execute<IPointerClickHandler>(Forward, eventData, static (h, d) => h.OnPointerClick(d));
            }

            if (AddOnce)
            {
                // Cleared so that a single component is added however many clicks follow;
                // otherwise the later clicks would keep adding more and allocate.
                AddOnce = false;
                GameObject.AddComponent<ClickCounter>();
            }
        }
    }

    private sealed class OverUiProbe : Behaviour
    {
        public bool Seen { get; private set; }

        protected override void Update() => Seen = Input.Input.IsPointerOverUi;
    }
}
