using Engine.Curves;
using Engine.Hosting;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI.Drawing;
using Engine.UI.Events;
using Engine.UI.Immediate;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// The interface layer's place in the frame: layout and pointer routing right after input (so every behaviour
/// sees the same over-interface answer), layout again and drawing after the cameras, then the immediate-mode pass.
/// </summary>
internal static class UiSystem
{
    /// <summary>Render-phase order of the canvases; other render systems may go before or after.</summary>
    public const int RenderOrder = 1000;

    private static readonly UiRenderer Renderer = new();

    public static IUiDevice Device { get; private set; } = new RecordingUiDevice();

    public static int GraphicsDrawn => Renderer.GraphicsDrawn;

    /// <summary>Forgets the canvases, the pointer's state and the immediate-mode widgets of the last host.</summary>
    internal static void Reset()
    {
        Device = new RecordingUiDevice();
        Canvas.ResetAll();
        MaskHoles.Clear();
        EventSystem.Reset();
        Gui.Reset();
    }

    public static void Install(IUiDevice device)
    {
        Device = device;
        KeyframeReader.Register();
        Sprite.RegisterReader();
        Font.RegisterReader();
        EngineHost.AddSystem(FramePhase.EarlyUpdate, 0, Route);
        EngineHost.AddSystem(FramePhase.Render, RenderOrder, Draw);
    }

    private static void Route()
    {
        // Laying out enables no canvas: routing takes the same roots.
        var roots = Canvas.Roots;
        UiTree.LayoutAll(roots, Screen.Width, Screen.Height);
        EventSystem.Process(roots);
    }

    private static void Draw()
    {
        var roots = Canvas.Roots;
        UiTree.LayoutAll(roots, Screen.Width, Screen.Height);
        Device.Begin(Screen.Width, Screen.Height);
        try
        {
            Renderer.Draw(Device, roots, Screen.Width, Screen.Height);
            Gui.Draw(Device, Screen.Width, Screen.Height);
        }
        finally
        {
            Device.End();
        }
    }
}
