namespace Engine.Storage;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content: write a temporary file, flush it to disk,
/// keep the current file as "&lt;name&gt;.bak", then rename the temporary file into place.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Set by tests to stop a write between the steps, as a crash would.</summary>
    internal static Action<string>? CrashPoint { get; set; }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var temp = TempFor(path);
        using (var stream = Create(temp))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        Replace(path, temp);
    }

    /// <summary>The content <paramref name="write"/> puts in the stream, written as the others: large content need not be built in memory first.</summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        var temp = TempFor(path);
        using (var stream = Create(temp))
        {
            write(stream, state);
            stream.Flush(flushToDisk: true);
        }

        Replace(path, temp);
    }

    public static void WriteAllText(string path, string content) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    private static string TempFor(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        return path + TempSuffix;
    }

    private static FileStream Create(string temp) => new(temp, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void Replace(string path, string temp)
    {
        CrashPoint?.Invoke("written");
        if (File.Exists(path))
        {
            File.Copy(path, path + BackupSuffix, overwrite: true);
        }

        CrashPoint?.Invoke("backed-up");
        File.Move(temp, path, overwrite: true);
    }
}
