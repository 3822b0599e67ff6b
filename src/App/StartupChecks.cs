using System.Globalization;
using System.Text.Json;
using App.Scenes;
using Engine.Content;

namespace App;

/// <summary>What a run needs before it starts: its content, a data folder it can write to and a chapter it has.</summary>
public static class StartupChecks
{
    /// <summary>
    /// Null when the run scene has chapter <paramref name="chapter"/> (counted from 1), else one line listing the
    /// chapters it has. A run scene that cannot be read says nothing here: its load reports it.
    /// </summary>
    public static string? ChapterProblem(int chapter)
    {
        int count;
        try
        {
            using var scene = JsonDocument.Parse(Assets.ReadText(RunScene.ScenePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            count = ChapterCount(scene.RootElement) ?? 0;
        }
        catch (Exception e) when (e is ContentException or JsonException)
        {
            return null;
        }

        return chapter <= count
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"--chapter {chapter} is not a chapter of this game; it has chapters {string.Join(", ", Enumerable.Range(1, count))}.");
    }

    /// <summary>Null when the assets folder is found and can be read, else one line saying where it looked and what to do.</summary>
    public static string? AssetsProblem()
    {
        string root;
        try
        {
            root = Assets.Root;
        }
        catch (DirectoryNotFoundException e)
        {
            return e.Message;
        }

        try
        {
            _ = Directory.EnumerateFileSystemEntries(Path.Combine(root, "data")).Any();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the assets folder {root} cannot be read ({e.Message}); set {Assets.EnvironmentVariable} to a readable copy of the game's assets folder.";
        }
    }

    /// <summary>
    /// Makes the data folder if it is missing and proves it takes a file (a probe written and deleted); null when it
    /// does, else one line naming the folder and the reason.
    /// </summary>
    public static string? DataFolderProblem(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (ArgumentException)
        {
            return $"the data folder '{folder}' is not a path; name a writable folder with --data-dir.";
        }

        if (File.Exists(full))
        {
            return $"the data folder {full} is a file; name a folder with --data-dir.";
        }

        for (var parent = Path.GetDirectoryName(full); parent != null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"the data folder {full} lies below the file {parent}; name a folder with --data-dir.";
            }
        }

        var probe = Path.Combine(full, $".write-probe-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(full);
            File.WriteAllText(probe, "probe");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {full} cannot be used ({e.Message}); name a writable folder with --data-dir.";
        }
    }

    /// <summary>The length of the first "allChapters" list in the scene's tree: the run's chapters.</summary>
    private static int? ChapterCount(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object when element.TryGetProperty("allChapters", out var chapters) && chapters.ValueKind == JsonValueKind.Array => chapters.GetArrayLength(),
        JsonValueKind.Object => element.EnumerateObject().Select(p => ChapterCount(p.Value)).FirstOrDefault(c => c != null),
        JsonValueKind.Array => element.EnumerateArray().Select(ChapterCount).FirstOrDefault(c => c != null),
        _ => null,
    };
}
