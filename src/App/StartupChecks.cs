using Engine.Content;

namespace App;

/// <summary>What a run needs before it starts: its content and a data folder it can write to.</summary>
public static class StartupChecks
{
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
}
