namespace Engine.Storage;

/// <summary>
/// Where preferences and files live: the host's choice (--data-dir), else $XDG_DATA_HOME/jelly-arena,
/// else ~/.local/share/jelly-arena.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "jelly-arena";
    private static string? _path;

    public static string Path
    {
        get => _path ??= Default();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, FolderName);
    }
}
