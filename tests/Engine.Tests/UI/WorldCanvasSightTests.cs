using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// A world-space canvas that promises its graphics lie inside its rectangle is looked at whole: wherever it stands, it
/// draws to the bit what the same canvas draws when each image is looked at by itself.
/// </summary>
public sealed class WorldCanvasSightTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Engine.Rendering.Camera _camera;
    private readonly RectTransform _holder;
    private readonly Canvas _canvas;

    public WorldCanvasSightTests()
    {
        (_camera, _holder, var bar) = UiFixture.WorldSpaceBar();
        bar.Sprite = new Sprite(new PixelTexture(16, 16), border: new Vector4(4f));
        bar.Type = ImageType.Sliced;
        UiFixture.ImageAt("fill", _holder, new Vector2(80f, 10f), new Vector2(-5f, 0f), raycastTarget: false);
        _canvas = _holder.GetComponent<Canvas>()!;
    }

    public void Dispose() => _ui.Dispose();

    // The camera looks along +z from 10 units before the canvas; the window shows about 3.2 units either side and 5.8 up.
    public static TheoryData<string, Vector3, float, bool> Places => new()
    {
        { "in the middle", Vector3.Zero, 0f, true },
        { "across the right edge", new Vector3(3.2f, 0f, 0f), 0f, true },
        { "just past the right edge", new Vector3(3.8f, 0f, 0f), 0f, true },
        { "off to the left", new Vector3(-4.5f, 0f, 0f), 0f, false },
        { "over the top", new Vector3(0f, 6.5f, 0f), 0f, false },
        { "far away aside", new Vector3(300f, 0f, 0f), 0f, false },
        { "turned edge-on in the middle", Vector3.Zero, 89.9f, true },
        { "behind the eye", new Vector3(0f, 0f, -10.5f), 0f, false },
        { "astride the eye", new Vector3(0f, 0f, -10f), 60f, false },
        { "a hair in front of the eye", new Vector3(0f, 0f, -9.69f), 0f, true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheCanvasDrawsWhatItsImagesDrawOneByOne(string place, Vector3 position, float turn, bool drawn)
    {
        _holder.Transform.Position = position;
        _holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathx.Deg2Rad);

        var oneByOne = Draw(whole: false);
        var whole = Draw(whole: true);

        Assert.Equal(oneByOne, whole);
        Assert.True(drawn == (whole.Count > 0), place);
    }

    private List<UiVertex> Draw(bool whole)
    {
        _canvas.GraphicsInsideRect = whole;
        _ui.Engine.Tick();
        var device = new CapturingUiDevice();
        var (width, height) = (_ui.Engine.Backend.Width, _ui.Engine.Backend.Height);
        device.Begin(width, height);
        new UiRenderer().Draw(device, [_canvas], width, height);
        Assert.Same(_camera, _canvas.ViewCamera);
        return device.Vertices;
    }
}
