using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// A renderer hints each frame what the last frame drew a few steps ahead: however the canvases came and went since,
/// and however many there are, it draws what a fresh renderer draws.
/// </summary>
public sealed class DrawAheadTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<Canvas> _bars = [];
    private readonly UiRenderer _reused = new();

    public DrawAheadTests()
    {
        var camera = new GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = new Sprite(new PixelTexture(16, 16), border: new Vector4(4f));

        // More bars than the renderer first keeps room for, each a canvas and two images.
        for (var i = 0; i < 160; i++)
        {
            var holder = UiFixture.Element($"bar {i}", null!, new Vector2(100f, 20f));
            holder.LocalScale = new Vector3(0.01f);
            holder.Position = new Vector3((i % 16 * 0.4f) - 3f, (i / 16 * 0.5f) - 2.5f, 0f);
            var canvas = holder.GameObject.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.WorldCamera = camera;
            canvas.GraphicsInsideRect = true;
            var track = UiFixture.ImageAt("track", holder, new Vector2(100f, 20f), raycastTarget: false);
            track.Sprite = sprite;
            track.Type = ImageType.Sliced;
            var fill = UiFixture.ImageAt("fill", holder, new Vector2(80f, 10f), new Vector2(-5f, 0f), raycastTarget: false);
            fill.Color = new Color(1f, 0f, 0f, 1f);
            _bars.Add(canvas);
        }

        _ui.Engine.Tick();
    }

    public void Dispose() => _ui.Dispose();

    // Frames drawn one after another by the same renderer.
    private static readonly string[] Frames = ["all", "the same again", "most gone", "reversed", "every other one", "all back"];

    [Fact]
    public void AReusedRendererDrawsWhatAFreshOneDrawsAsTheCanvasesChange()
    {
        foreach (var frame in Frames)
        {
            var canvases = Changed(frame);
            Assert.Equal(Draw(new UiRenderer(), canvases), Draw(_reused, canvases));
        }
    }

    private List<Canvas> Changed(string change) => change switch
    {
        "most gone" => _bars.GetRange(100, 20),
        "reversed" => Enumerable.Reverse(_bars).ToList(),
        "every other one" => _bars.Where((_, i) => i % 2 == 0).ToList(),
        _ => _bars,
    };

    private List<UiVertex> Draw(UiRenderer renderer, List<Canvas> canvases)
    {
        var device = new CapturingUiDevice();
        var (width, height) = (_ui.Engine.Backend.Width, _ui.Engine.Backend.Height);
        device.Begin(width, height);
        renderer.Draw(device, canvases, width, height);
        Assert.Equal(canvases.Count * 2, renderer.GraphicsDrawn);
        return device.Vertices;
    }
}
