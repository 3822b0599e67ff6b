using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>A headless engine with an overlay canvas scaled from 1080x1920, and a simulated mouse.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Engine = TestEngine.Start();
        Engine.Backend.Width = width;
        Engine.Backend.Height = height;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Scaler = root.AddComponent<CanvasScaler>();
        Engine.Tick();
    }

    public TestEngine Engine { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public void Dispose() => Engine.Dispose();

    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var rect = UiElement.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rect;
    }

    public static Image ImageAt(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null, bool raycastTarget = true)
    {
        var image = Element(name, parent, size, anchoredPosition).GameObject.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// A 100x20 bar image on a world-space canvas a hundredth of a unit per unit, seen by a camera 10 units in front of
    /// it; the holder is the canvas's own element, to move the bar with.
    /// </summary>
    public static (Engine.Rendering.Camera Camera, RectTransform Holder, Image Bar) WorldSpaceBar()
    {
        var camera = new GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var holder = Element("world", null!, new Vector2(100f, 20f));
        holder.LocalScale = new Vector3(0.01f);
        var canvas = holder.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        return (camera, holder, ImageAt("bar", holder, new Vector2(100f, 20f), raycastTarget: false));
    }

    /// <summary>Moves the pointer to a screen point and sets the primary button, then runs one frame.</summary>
    public void Pointer(Vector2 screen, bool down, int frames = 1)
    {
        Engine.Backend.Simulated.PointerPosition = screen;
        Engine.Backend.Simulated.Buttons[0] = down;
        Engine.Tick(frames);
    }

    /// <summary>Presses at one point, drags in steps to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Pointer(from, true);
        for (var i = 1; i <= steps; i++)
        {
            Pointer(Vector2.Lerp(from, to, (float)i / steps), true);
        }

        Pointer(to, false);
    }

    /// <summary>The screen box of an element after a layout pass.</summary>
    public static Rect ScreenBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
