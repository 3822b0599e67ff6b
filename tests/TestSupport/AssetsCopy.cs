using Engine.Content;

namespace TestSupport;

/// <summary>A temporary copy of the game's assets folder, for runs on content broken on purpose; deleted on dispose.</summary>
public sealed class AssetsCopy : IDisposable
{
    public AssetsCopy()
    {
        Source = Assets.Root;
        Root = Path.Combine(Path.GetTempPath(), "jelly-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(Source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(Source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The assets folder copied.</summary>
    public string Source { get; }

    public string Root { get; }

    public string PathOf(string contentPath) => Path.Combine(Root, contentPath);

    /// <summary>Writes the content file in the copy as the corruption makes it.</summary>
    public void Corrupt(string contentPath, Corruption corruption)
    {
        var original = File.ReadAllBytes(Path.Combine(Source, contentPath));
        File.WriteAllBytes(PathOf(contentPath), Corrupted(original, corruption, contentPath));
    }

    /// <summary>Puts the original file back.</summary>
    public void Restore(string contentPath) => File.Copy(Path.Combine(Source, contentPath), PathOf(contentPath), overwrite: true);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temp clean-up.
        }
    }

    public static byte[] Corrupted(byte[] original, Corruption corruption, string seedText) => corruption switch
    {
        Corruption.TruncatedAtHalf => original[..(original.Length / 2)],
        Corruption.RandomBytes => RandomBytes(Math.Max(64, original.Length), seedText),
        _ => [],
    };

    private static byte[] RandomBytes(int count, string seedText)
    {
        // Seeded by the path, so a failing case fails the same way again.
        var bytes = new byte[count];
        new Random(StableHash(seedText)).NextBytes(bytes);
        return bytes;
    }

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }
}
