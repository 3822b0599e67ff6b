using Engine.Storage;

namespace Engine.Hosting;

/// <summary>Process-level facts and requests: focus, pause, quit, platform, data path, frame-rate target.</summary>
public static class Application
{
    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    public static bool IsHeadless { get; internal set; } = true;

    public static bool QuitRequested { get; private set; }

    public static int ExitCode { get; private set; }

    /// <summary>Frames per second the window aims for; the desktop window follows vsync up to this.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static string Platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop";

    public static string PersistentDataPath => DataDirectory.Path;

    /// <summary>The installed version of the game; the executable sets it.</summary>
    public static string Version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    /// <summary>The game's name as players see it; the executable sets it.</summary>
    public static string ProductName { get; set; } = string.Empty;

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    internal static void Reset()
    {
        IsFocused = true;
        IsPaused = false;
        IsHeadless = true;
        QuitRequested = false;
        ExitCode = 0;
        TargetFrameRate = 60;
        ProductName = string.Empty;
    }
}
