/*
 * Opens the Raylib window and ties together the devices that draw, play sound and read input for
 * it. Poll is the per-frame entry: it applies changed frame rate and vsync settings, then fills
 * the input snapshot and reports the window's state. Present hands the finished frame to the
 * render device. Construction order matters, because the devices need the graphics context that
 * InitWindow creates, and Dispose releases them before the window closes.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Drawing;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>A native resizable window through Raylib, with vsync as the quality settings say and a 60 fps target.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly RaylibRenderDevice _device;
    private readonly RaylibUiDevice _ui = new();
    private readonly RotatingRenderBatch _batch;
    private readonly RaylibAudioDevice _audio;
    /// <summary>
    /// What GlfwButtonPresses.Install returned. When false, ReadPresses clears the button presses
    /// and adds none.
    /// </summary>
    private readonly bool _buttonPresses;
    /// <summary>
    /// The last limit given to Raylib. It starts at 0, which is also Raylib's own unlimited
    /// default, so a first target of 0 needs no call.
    /// </summary>
    private int _targetFrameRate;
    private bool _vSync;

    public RaylibBackend(int width, int height, string title)
    {
        // The log callback goes in before InitWindow, so that the messages of opening the window
        // already pass through it.
        RaylibTrace.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Remembered so that ApplyVSync reacts to later changes only. The flags must be set before
        // InitWindow, which reads them.
        _vSync = QualitySettings.VSync;
        Raylib.SetConfigFlags(_vSync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display? try xvfb-run).");
        }

        _batch = new RotatingRenderBatch();
        Raylib.SetWindowMinSize(180, 320);
        ApplyTargetFrameRate();
        // Raylib closes on Escape by default. Without an exit key, Escape is an ordinary key for
        // the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        _device = new RaylibRenderDevice();
        _audio = new RaylibAudioDevice();
        _buttonPresses = GlfwButtonPresses.Install();
        Log.Info($"Window {width}x{height} opened");
    }

    public string Name => "raylib";

    public bool IsHeadless => false;

    public IRenderDevice Device => _device;

    public IUiDevice Ui => _ui;

    public IAudioDevice Audio => _audio;

    public WindowState Poll(InputSnapshot input)
    {
        ApplyTargetFrameRate();
        ApplyVSync();
        foreach (var (key, native) in RaylibKeys.Map)
        {
            // The snapshot is indexed by the numeric value of our key, not by its place in the
            // map.
            input.Keys[(int)key] = Raylib.IsKeyDown(native);
        }

        input.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        ReadPresses(input);
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Raylib measures y from the top, the snapshot from the bottom: in a window 720 high, a
        // mouse y of 20 becomes 700.
        input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        input.Scroll = Raylib.GetMouseWheelMove();
        return new WindowState(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.WindowShouldClose(), Raylib.GetScreenWidth(), height);
    }

    /// <summary>What went down since the last frame, also what was let go again before this reading.</summary>
    private void ReadPresses(InputSnapshot input)
    {
        input.ClearPresses();
        // Each call takes one key off Raylib's queue and gives Null once it is empty. Keys the map
        // does not know are taken off too, but dropped.
        for (var native = (KeyboardKey)Raylib.GetKeyPressed(); native != KeyboardKey.Null; native = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (RaylibKeys.Find(native) is { } key)
            {
                input.KeysPressed[(int)key] = true;
            }
        }

        if (_buttonPresses)
        {
            GlfwButtonPresses.TakeInto(input.ButtonsPressed);
        }
    }

    public void Present() => _device.Present();

    public bool TrySaveScreenshot(string path) => _device.SaveScreenshot(path);

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    /// <summary>Follows <see cref="Hosting.Application.TargetFrameRate"/>; 0 or less draws as fast as the machine allows.</summary>
    private void ApplyTargetFrameRate()
    {
        // A negative target becomes 0, which Raylib takes as no limit.
        var target = Math.Max(0, Hosting.Application.TargetFrameRate);
        if (target != _targetFrameRate)
        {
            _targetFrameRate = target;
            Raylib.SetTargetFPS(target);
        }
    }

    /// <summary>Follows <see cref="QualitySettings.VSync"/>.</summary>
    private void ApplyVSync()
    {
        if (QualitySettings.VSync == _vSync)
        {
            return;
        }

        _vSync = QualitySettings.VSync;
        if (_vSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// GPU resources are released while the graphics context still exists; CloseWindow destroys it.
    /// </summary>
    public void Dispose()
    {
        _audio.Dispose();
        _ui.Dispose();
        _device.Dispose();
        _batch.Dispose();
        Raylib.CloseWindow();
        GlfwButtonPresses.Uninstall();
    }
}
