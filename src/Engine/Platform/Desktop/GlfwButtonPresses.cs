using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>
/// Latches mouse button presses as the window's events arrive. Raylib keeps only whether a button is down, so a click
/// pressed and released between two frames' readings (a quick click at a low frame rate) left no trace. The latch sits
/// in front of Raylib's own button callback in the GLFW that Raylib carries, whose functions Raylib does not export:
/// they are found by name in the library's symbol table. Where that table is missing (Windows, macOS, a stripped
/// build) the buttons are read once a frame as before.
/// </summary>
internal static unsafe class GlfwButtonPresses
{
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static int _pressed;

    /// <summary>Puts the latch in front of the open window's button callback; false when this Raylib build does not allow it.</summary>
    public static bool Install()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !TryFind(out var currentContext, out var setCallback))
            {
                return Unavailable();
            }

            var window = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
            if (window == 0)
            {
                return Unavailable();
            }

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
            var previous = set(window, &OnButton);
            if (previous == null)
            {
                // Raylib set no callback of its own: put nothing in its way.
                set(window, null);
                return Unavailable();
            }

            _raylibCallback = previous;
            _pressed = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("Mouse presses are read once a frame: " + e.Message);
            return false;
        }
    }

    /// <summary>Forgets the latch as the window closes.</summary>
    public static void Uninstall()
    {
        _raylibCallback = null;
        _pressed = 0;
    }

    /// <summary>Moves the buttons pressed since the last call into <paramref name="pressed"/>.</summary>
    public static void TakeInto(bool[] pressed)
    {
        var bits = Interlocked.Exchange(ref _pressed, 0);
        for (var i = 0; i < InputSnapshot.ButtonCount; i++)
        {
            pressed[i] = (bits & (1 << i)) != 0;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && button is >= 0 and < InputSnapshot.ButtonCount)
        {
            _pressed |= 1 << button;
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    private static bool Unavailable()
    {
        Log.Info("Mouse presses are read once a frame: this Raylib build does not name its window functions");
        return false;
    }

    /// <summary>The two GLFW functions in the loaded Raylib, from its file's symbols and its load address.</summary>
    private static bool TryFind(out nint currentContext, out nint setCallback)
    {
        currentContext = setCallback = 0;
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);

        // dladdr fills the file's name, its load address, then the nearest symbol's name and address.
        var info = stackalloc nint[4];
        if (!NativeLibrary.TryGetExport(library, "InitWindow", out var exported) || DlAddr(exported, info) == 0
            || Marshal.PtrToStringUTF8(info[0]) is not { } path)
        {
            return false;
        }

        var offsets = ElfSymbols.FunctionOffsets(File.ReadAllBytes(path), [CurrentContext, SetButtonCallback]);
        if (!offsets.TryGetValue(CurrentContext, out var context) || !offsets.TryGetValue(SetButtonCallback, out var callback))
        {
            return false;
        }

        currentContext = info[1] + (nint)context;
        setCallback = info[1] + (nint)callback;
        return true;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, nint* info);
}
