using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Loop;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using TestSupport;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace Engine.Tests;

/// <summary>The desktop window's input, fed by the X server's test extension as a person's mouse would be.</summary>
public sealed class WindowInputTests
{
    private const int Size = 200;
    private const ulong Space = 0x20;

    [DisplayFact]
    public void AClickWhosePressAndReleaseArriveBetweenTwoFrames_ClicksTheButtonOnce()
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = false, FixedClock = true, Width = Size, Height = Size, LogToConsole = false, Seed = 1 });
        var clicks = 0;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = UiElement.Create("Button", canvas.Transform);
        button.SizeDelta = new Vector2(Size, Size);
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Away from the middle of the screen, where other tests' windows open.
        Raylib.SetWindowPosition(16, 16);
        host.Tick();
        var window = Raylib.GetWindowPosition();
        var heldAtThePress = new List<bool>();
        using var watch = EngineHost.AddSystem(FramePhase.EarlyUpdate, 0, () =>
        {
            if (Input.Input.GetPointerButtonDown(0))
            {
                heldAtThePress.Add(Raylib.IsMouseButtonDown(MouseButton.Left));
            }
        });

        // The whole click reaches the window before its next reading of the devices.
        FakeX.Click((int)window.X + (Size / 2), (int)window.Y + (Size / 2));
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (clicks == 0 && DateTime.UtcNow < limit)
        {
            host.Tick();
        }

        host.Tick();
        Assert.Equal(1, clicks);
        Assert.Equal([false], heldAtThePress);
    }

    [DisplayFact]
    public void AKeyTappedBetweenTwoFrames_IsPressedOnce()
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = false, FixedClock = true, Width = Size, Height = Size, LogToConsole = false, Seed = 1 });
        Raylib.SetWindowPosition(16, 16);
        host.Tick();
        var presses = 0;
        using var watch = EngineHost.AddSystem(FramePhase.EarlyUpdate, 0, () => presses += Input.Input.GetKeyDown(Input.Key.Space) ? 1 : 0);

        // Keys go to the focused window, and a window another test process opens takes the focus as it shows: a tap
        // that went there never reaches this one, so it is made again. One that arrives is counted on the next tick.
        for (var attempt = 0; attempt < 5 && presses == 0; attempt++)
        {
            Raylib.SetWindowFocused();
            host.Tick();
            FakeX.Tap(Space);
            var limit = DateTime.UtcNow.AddSeconds(2);
            while (presses == 0 && DateTime.UtcNow < limit)
            {
                host.Tick();
            }
        }

        host.Tick();
        Assert.Equal(1, presses);
        Assert.False(Input.Input.GetKey(Input.Key.Space));
    }

    /// <summary>Input through XTest, processed by the server before each call returns.</summary>
    private static class FakeX
    {
        /// <summary>The pointer moved to a screen point, then a left click there.</summary>
        public static void Click(int x, int y)
        {
            var display = XOpenDisplay(0);
            Assert.NotEqual(0, display);
            try
            {
                XTestFakeMotionEvent(display, -1, x, y, 0);
                XTestFakeButtonEvent(display, 1, true, 0);
                XTestFakeButtonEvent(display, 1, false, 0);
                XSync(display, false);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        /// <summary>A key pressed and released, in the focused window.</summary>
        public static void Tap(ulong keysym)
        {
            var display = XOpenDisplay(0);
            Assert.NotEqual(0, display);
            try
            {
                var code = XKeysymToKeycode(display, keysym);
                XTestFakeKeyEvent(display, code, true, 0);
                XTestFakeKeyEvent(display, code, false, 0);
                XSync(display, false);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        private static extern byte XKeysymToKeycode(nint display, ulong keysym);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
    }
}
