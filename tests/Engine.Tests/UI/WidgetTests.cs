/*
 * Drives UI controls and images through a fixture that supplies an engine, a canvas and a pointer,
 * then checks control state, built meshes and the draws recorded for the last frame. A typical
 * test places elements under the canvas, ticks the engine, sends a press and a release, and
 * asserts on the result. Two scales are in play: element sizes and offsets are in canvas units,
 * while pointer positions, clips and draw bounds are in screen pixels, with one unit covering half
 * a pixel.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so elements and recorded draws
    /// are not carried from one case to the next through this field.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The canvas centre in screen pixels. An offset added to it is in pixels too, so 50 here
    /// reaches 100 canvas units.
    /// </summary>
    private static Vector2 Centre => new(270, 480);

    [Fact]
    public void ASliderTakesTheValueUnderThePointerAndStretchesItsFill()
    {
        var track = UiFixture.ImageAt("track", _ui.Canvas.RectTransform, new Vector2(400, 40));
        var fill = UiFixture.Element("fill", track.RectTransform, Vector2.Zero);
        // The fill lies over the track, so it is taken out of raycasts and the pointer reaches the
        // slider's own image.
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _ui.Engine.Tick();

        // 50 pixels are 100 units, and the track runs from -200 to 200, so the value is (100 +
        // 200) / 400 = 0.75. The fill follows through its right anchor: 0.75 of 400 is 300.
        _ui.Pointer(Centre + new Vector2(50, 0), true);
        _ui.Pointer(Centre + new Vector2(50, 0), false);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
        Assert.Equal(300f, fill.Size.X, 2);

        slider.WholeNumbers = true;
        slider.MaxValue = 10;
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        slider.SetValueWithoutNotify(42f);
        Assert.Equal(10f, slider.Value);
        // One notification belongs to the click and one to the assignment of 3.6, heard after
        // rounding to 4. The silent set to 42 is still clamped to 10 but adds none.
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // Centres at -200, 0 and 200 units land 100 pixels apart on screen, so the clicks
            // below, 100 pixels right of the centre, hit the last toggle.
            var image = UiFixture.ImageAt("t" + i, _ui.Canvas.RectTransform, new Vector2(100, 100), new Vector2(-200 + i * 200, 0));
            var toggle = image.GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToList();
        toggles[0].IsOn = true;
        _ui.Engine.Tick();

        _ui.Pointer(Centre + new Vector2(100, 0), true);
        _ui.Pointer(Centre + new Vector2(100, 0), false);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));

        // Clicking the toggle that is already on must not turn it off, since that would leave the
        // group with none on.
        _ui.Pointer(Centre + new Vector2(100, 0), true);
        _ui.Pointer(Centre + new Vector2(100, 0), false);
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void DrawsFollowSiblingOrderWithGroupAlphaAndMaskClip()
    {
        var root = _ui.Canvas.RectTransform;
        var panel = UiFixture.ImageAt("panel", root, new Vector2(400, 400));
        panel.GameObject.AddComponent<RectMask>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var child = UiFixture.ImageAt("child", panel.RectTransform, new Vector2(100, 100));
        child.Color = Color.Red;
        var hidden = UiFixture.ImageAt("hidden", root, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        UiFixture.ImageAt("last", root, new Vector2(10, 10)).Color = Color.Blue;
        _ui.Engine.Tick();

        var draws = _ui.Engine.Backend.UiRecorder.LastFrame;
        // Three draws are the panel, its child and the last image; the inactive one yields
        // nothing.
        Assert.Equal(3, draws.Count);
        Assert.Equal(0.5f, draws[0].FirstColor.A, 3);
        Assert.Equal(new Color(1, 0, 0, 0.5f), draws[1].FirstColor);
        // The 400-unit panel is 200 pixels wide, so its mask clips the child to 270 - 100 = 170
        // and 480 - 100 = 380. The last image is the panel's sibling, not its child, and so gets
        // neither the clip nor the halved alpha.
        Assert.Equal(new Rect(170, 380, 200, 200), draws[1].Clip);
        Assert.Null(draws[2].Clip);
        Assert.Equal(Color.Blue, draws[2].FirstColor);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, 6, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0.25f, 6, 200f, 50f)]
    [InlineData(FillMethod.Radial360, 0.25f, 6, 100f, 100f)]
    [InlineData(FillMethod.Radial360, 1f, 15, 200f, 200f)]
    public void FilledImagesShowOnlyTheirPart(FillMethod method, float amount, int vertices, float width, float height)
    {
        var image = UiFixture.ImageAt("fill", _ui.Canvas.RectTransform, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        var mesh = new UiMesh();
        // The mesh is built directly, with no frame run. Vertices come three to a triangle: 6 make
        // two triangles, as for a cut quad or a quarter turn, and the full turn takes five
        // triangles, or 15.
        image.BuildMesh(mesh);
        Assert.Equal(vertices, mesh.Vertices.Count);
        Assert.Equal(width, mesh.Vertices.Max(v => v.Position.X) - mesh.Vertices.Min(v => v.Position.X), 2);
        Assert.Equal(height, mesh.Vertices.Max(v => v.Position.Y) - mesh.Vertices.Min(v => v.Position.Y), 2);
    }

    [Fact]
    public void AMaskHoleFitsItsTargetAndLetsTapsThroughToIt()
    {
        var root = _ui.Canvas.RectTransform;
        var button = UiFixture.ImageAt("button", root, new Vector2(200, 100), new Vector2(100, 300)).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added after the button and as large as the canvas, the dark panel covers it, so a click
        // can reach the button only through the hole.
        var panel = UiFixture.ImageAt("dark", root, new Vector2(1080, 1920));
        panel.Color = new Color(0, 0, 0, 0.7f);
        var hole = UiFixture.Element("hole", panel.RectTransform, Vector2.One).GameObject.AddComponent<MaskHole>();
        hole.Fit((RectTransform)button.Transform);
        _ui.Engine.Tick();

        // The button's centre at (100, 300) units is (50, 150) pixels from the middle of the
        // screen. The second tap, 100 pixels higher, is 200 units up, past the button's half
        // height of 50, and lands on the panel.
        var target = new Vector2(270 + 50, 480 + 150);
        _ui.Pointer(target, true);
        _ui.Pointer(target, false);
        Assert.Equal(1, clicks);
        _ui.Pointer(target + new Vector2(0, 100), true);
        _ui.Pointer(target + new Vector2(0, 100), false);
        Assert.Equal(1, clicks);

        var mesh = new UiMesh();
        panel.BuildMesh(mesh);
        // Four quads of six vertices frame the hole. It spans 0 to 200 by 250 to 350 units, and
        // the check stays one unit inside so that vertices on its edge are allowed.
        Assert.Equal(24, mesh.Vertices.Count);
        Assert.DoesNotContain(mesh.Vertices, v => v.Position.X > 1 && v.Position.X < 199 && v.Position.Y > 251 && v.Position.Y < 349);
    }

    [Fact]
    public void AWorldSpaceImageIsDrawnWhereItsCameraSeesItAndSkippedWhenOffTheScreen()
    {
        var (camera, holder, bar) = UiFixture.WorldSpaceBar();
        _ui.Engine.Tick();

        var draw = Assert.Single(_ui.Engine.Backend.UiRecorder.LastFrame);
        Span<Vector3> corners = stackalloc Vector3[4];
        bar.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite ones, lower left and upper right, so together they give the
        // expected screen bounds.
        var low = camera.WorldToScreenPoint(corners[0]);
        var high = camera.WorldToScreenPoint(corners[2]);
        Assert.Equal(low.X, draw.Bounds.XMin, 2);
        Assert.Equal(high.Y, draw.Bounds.YMax, 2);
        Assert.InRange(draw.Bounds.Center.X, 269f, 271f);

        holder.Transform.Position = new Vector3(40f, 0f, 0f);
        _ui.Engine.Tick();
        Assert.Empty(_ui.Engine.Backend.UiRecorder.LastFrame);
    }

    [Fact]
    public void ARawImageShowsARenderTargetThroughOneView()
    {
        var target = new Engine.Rendering.Targets.RenderTexture(64, 32, 0);
        var raw = UiFixture.Element("raw", _ui.Canvas.RectTransform, Vector2.One).GameObject.AddComponent<RawImage>();
        raw.SetTexture(target);
        // The size is taken from the texture, so the texture has to be set first. The element
        // starts at one unit, which shows that 64 by 32 came from the target; on screen, 64 units
        // are 32 pixels.
        raw.SetNativeSize();
        _ui.Engine.Tick();

        Assert.Same(RenderedTexture.Of(target), raw.Texture);
        Assert.Equal(new Vector2(64, 32), raw.RectTransform.Size);
        var draw = Assert.Single(_ui.Engine.Backend.UiRecorder.LastFrame);
        Assert.Same(raw.Texture, draw.Texture);
        Assert.Equal(32f, draw.Bounds.Width, 2);
    }

    [Fact]
    public void ButtonsShowTheirStateAndAClosedGroupStopsClicks()
    {
        var normal = new Sprite(new PixelTexture(4, 4));
        var pressed = new Sprite(new PixelTexture(4, 4));
        var disabled = new Sprite(new PixelTexture(4, 4));
        var image = UiFixture.ImageAt("button", _ui.Canvas.RectTransform, new Vector2(200, 200));
        image.Sprite = normal;
        image.Color = Color.Red;
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState { PressedSprite = pressed, DisabledSprite = disabled };
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Pointer(Centre, true);
        Assert.Same(pressed, image.Sprite);
        _ui.Pointer(Centre, false);
        Assert.Same(normal, image.Sprite);
        // The sprite swap shows the state by itself and leaves the image's own colour alone.
        Assert.Equal(Color.Red, image.Color);

        button.Interactable = false;
        Assert.Same(disabled, image.Sprite);
        // The button is enabled again so that the group alone can stop the next click; the count
        // stays at the one from before.
        button.Interactable = true;
        image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Pointer(Centre, true);
        _ui.Pointer(Centre, false);
        Assert.Equal(1, clicks);
    }
}
