namespace Engine.Storage;

/// <summary>
/// Files in the data directory, by relative name. Names that would leave the directory are refused.
/// Writes are atomic (see <see cref="AtomicFile"/>).
/// </summary>
public static class DataFiles
{
    public static string FullPath(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name))
        {
            throw new ArgumentException($"'{name}' is not a file name inside the data directory.", nameof(name));
        }

        var root = Path.GetFullPath(DataDirectory.Path);
        var full = Path.GetFullPath(Path.Combine(root, name));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' leaves the data directory.", nameof(name));
        }

        return full;
    }

    public static bool Exists(string name) => File.Exists(FullPath(name));

    public static string ReadAllText(string name) => File.ReadAllText(FullPath(name));

    public static byte[] ReadAllBytes(string name) => File.ReadAllBytes(FullPath(name));

    public static void WriteAllText(string name, string content) => AtomicFile.WriteAllText(FullPath(name), content);

    public static void WriteAllBytes(string name, byte[] content) => AtomicFile.WriteAllBytes(FullPath(name), content);

    /// <summary>Streams the content into the file; see <see cref="AtomicFile.Write{TState}"/>.</summary>
    public static void Write<TState>(string name, TState state, Action<Stream, TState> write) => AtomicFile.Write(FullPath(name), state, write);

    public static void Delete(string name)
    {
        var full = FullPath(name);
        if (File.Exists(full))
        {
            File.Delete(full);
        }
    }

    /// <summary>Names of the files directly in a folder of the data directory ("" for the top), sorted.</summary>
    public static IReadOnlyList<string> List(string folder = "")
    {
        var full = folder.Length == 0 ? Path.GetFullPath(DataDirectory.Path) : FullPath(folder);
        if (!Directory.Exists(full))
        {
            return [];
        }

        return Directory.EnumerateFiles(full).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
    }
}
