using System.Runtime.CompilerServices;

namespace Engine.Storage;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content: write a temporary file, flush it to disk,
/// keep the current file as "&lt;name&gt;.bak", then rename the temporary file into place.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    // The temporary and backup names of each path string a caller keeps (the preferences' file is written many times a
    // run); an entry goes with its path string.
    private static readonly ConditionalWeakTable<string, SideNames> Names = new();

    /// <summary>Set by tests to stop a write between the steps, as a crash would.</summary>
    internal static Action<string>? CrashPoint { get; set; }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var names = NamesOf(path);
        using (var stream = Create(names.Temp))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        Replace(path, names);
    }

    /// <summary>The content <paramref name="write"/> puts in the stream, written as the others: large content need not be built in memory first.</summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        var names = NamesOf(path);
        using (var stream = Create(names.Temp))
        {
            write(stream, state);
            stream.Flush(flushToDisk: true);
        }

        Replace(path, names);
    }

    public static void WriteAllText(string path, string content) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    private static SideNames NamesOf(string path) => Names.GetValue(path, static p => new SideNames(p + TempSuffix, p + BackupSuffix));

    /// <summary>
    /// The temporary file, its folder made when missing. Unbuffered: the writers hand over large pieces (a serializer's
    /// or a JSON writer's own buffer), so a stream buffer would only be another copy.
    /// </summary>
    private static FileStream Create(string temp)
    {
        try
        {
            return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
        catch (DirectoryNotFoundException)
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(temp));
            if (string.IsNullOrEmpty(directory))
            {
                throw;
            }

            Directory.CreateDirectory(directory);
            return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
    }

    private static void Replace(string path, SideNames names)
    {
        CrashPoint?.Invoke("written");
        if (File.Exists(path))
        {
            File.Copy(path, names.Backup, overwrite: true);
        }

        CrashPoint?.Invoke("backed-up");
        File.Move(names.Temp, path, overwrite: true);
    }

    private sealed record SideNames(string Temp, string Backup);
}
