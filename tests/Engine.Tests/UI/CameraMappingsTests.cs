/*
 * Draws a mixed list of canvases twice, once each in a pass of its own and once all together, and
 * compares the vertices. Both rounds follow the same single tick, so they see the same scene. Draw
 * makes a new renderer and device per call, so only canvases within one pass can share a mapping.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// One drawing pass builds each camera's mapping once for the canvases seen through it: canvases through other cameras,
/// the main one, none or the overlay among them are each drawn through their own, as when drawn alone.
/// </summary>
public sealed class CameraMappingsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void EachCanvasIsDrawnThroughItsOwnCamera()
    {
        var main = Camera("main", new Vector3(0f, 0f, -10f));
        main.GameObject.Tag = "MainCamera";
        var side = Camera("side", new Vector3(0.5f, 0.2f, -6f));
        UiFixture.ImageAt("on the overlay", _ui.Canvas.RectTransform, new Vector2(100f, 20f), new Vector2(30f, -40f), raycastTarget: false);
        // Neighbours in this list never share a camera, so a mapping carried over from the canvas
        // before would move the vertices. Side, main and the overlay each come back later, which
        // tests that an earlier mapping is found again. The world canvases stand at different
        // positions, so their vertices differ.
        var canvases = new[]
        {
            WorldCanvas("through side", side, new Vector3(0.1f, 0f, 0f)),
            _ui.Canvas,
            WorldCanvas("through side after the overlay", side, new Vector3(-0.1f, 0.2f, 0f)),
            WorldCanvas("through main", null, new Vector3(-0.2f, 0.1f, 0f)),
            WorldCanvas("through side again", side, new Vector3(0f, -0.3f, 0f)),
            WorldCanvas("through main again", null, new Vector3(0.3f, 0.3f, 0f)),
            _ui.Canvas,
        };
        _ui.Engine.Tick();

        var alone = new List<UiVertex>();
        foreach (var canvas in canvases)
        {
            alone.AddRange(Draw(canvas));
        }

        Assert.Equal(alone, Draw(canvases));
        // Each of the seven entries draws one image as two triangles, 6 vertices, so the
        // comparison above cannot pass on empty lists.
        Assert.Equal(7 * 6, alone.Count);
    }

    private List<UiVertex> Draw(params Canvas[] canvases)
    {
        var device = new CapturingUiDevice();
        var (width, height) = (_ui.Engine.Backend.Width, _ui.Engine.Backend.Height);
        device.Begin(width, height);
        new UiRenderer().Draw(device, canvases, width, height);
        return [.. device.Vertices];
    }

    private static Engine.Rendering.Camera Camera(string name, Vector3 position)
    {
        var camera = new GameObject(name).AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    private static Canvas WorldCanvas(string name, Engine.Rendering.Camera? camera, Vector3 position)
    {
        var holder = UiFixture.Element(name, null!, new Vector2(100f, 20f));
        // The scale turns the 100 by 20 rectangle into 1 by 0.2 world units, a size that suits
        // cameras 6 and 10 units away.
        holder.LocalScale = new Vector3(0.01f);
        holder.Position = position;
        var canvas = holder.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        UiFixture.ImageAt("image", holder, new Vector2(100f, 20f), raycastTarget: false);
        return canvas;
    }
}
