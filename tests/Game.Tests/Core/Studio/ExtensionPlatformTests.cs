/*
 * Builds small scenes in a test engine and asks the studio helpers what lies under the pointer or
 * below an object. Pointer tests first place the objects and the simulated pointer, then tick
 * once, and only then query. The engine is started per test and disposed afterwards, so no scene
 * object carries over to the next case.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

/// <summary>The studio helpers that ask the interface and physics layers.</summary>
public sealed class ExtensionPlatformTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("UI", 270f, 480f, true)]
    [InlineData("UI", 10f, 10f, false)] // nothing under the pointer
    [InlineData("Default", 270f, 480f, false)] // an element, but not on the layer "UI"
    public void ThePointerIsOverTheInterfaceOnlyAboveAnElementOnTheUiLayer(string layer, float x, float y, bool expected)
    {
        var root = new GameObject("Canvas") { Layer = Layers.NameToLayer(layer) };
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var button = UiElement.Create("button", canvas.RectTransform);
        // The 200 by 200 button covers the pointer at (270, 480) but not at (10, 10).
        button.SizeDelta = new Vector2(200, 200);
        button.GameObject.AddComponent<Image>();
        _engine.Backend.Simulated.PointerPosition = new Vector2(x, y);
        _engine.Tick();

        Assert.Equal(expected, Extension.IsPointerOverUIElement());
        // The overload that takes ready raycast results must agree with the one that gathers them
        // itself.
        Assert.Equal(expected, Extension.IsPointerOverUIElement(Extension.GetEventSystemRaycastResults()));
    }

    [Fact]
    public void InAreaLooksStraightDownForGroundTaggedPlane()
    {
        var ground = new GameObject("ground") { Tag = "Plane" };
        // The ground covers x from -5 to 5 with its top at 0.5, and the rock covers x from 15 to
        // 25. So x = 2 is above the ground, 20 above the rock and 40 above neither; a start at
        // height 12 or more is at least 11.5 from the ground.
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var other = new GameObject("rock");
        other.Transform.Position = new Vector3(20, 0, 0);
        other.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0, 3, 0);

        Assert.True(walker.InArea(new Vector3(2, 0, 0), navMesh: false));
        Assert.False(walker.InArea(new Vector3(20, 0, 0), navMesh: false)); // not tagged
        Assert.False(walker.InArea(new Vector3(40, 0, 0), navMesh: false)); // nothing below
        Assert.False(walker.InArea(new Vector3(0, 12, 0), navMesh: false)); // ground beyond the 10 of the ray
        // The navigation mesh variant is refused with an exception instead of answering false.
        Assert.Throws<NotSupportedException>(() => walker.InArea(Vector3.Zero, navMesh: true));
    }

    [Fact]
    public void TheHitFromTheMouseIsTheFirstColliderUnderThePointerOrAnEmptyRecord()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var box = target.AddComponent<BoxCollider>();
        // From this pointer position the camera's ray runs into the box 10 units ahead; (5, 5)
        // below points past it.
        _engine.Backend.Simulated.PointerPosition = new Vector2(270, 480);
        _engine.Tick();

        Assert.Same(box, camera.GetHitFromMouse(LayerMask.Everything).Collider);
        // An empty mask filters the box out although the ray still crosses it.
        Assert.Null(camera.GetHitFromMouse(LayerMask.Nothing).Collider);

        _engine.Backend.Simulated.PointerPosition = new Vector2(5, 5);
        _engine.Tick();
        // A miss gives a default record and no exception, so callers have to test Collider for
        // null before using the hit.
        Assert.Equal(default, camera.GetHitFromMouse(LayerMask.Everything));
    }
}
