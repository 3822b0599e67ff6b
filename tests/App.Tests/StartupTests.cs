/*
 * Checks how the application starts, or refuses to, when its data folder, assets folder or chapter
 * argument is good or bad: the exit code and the single error line the user sees. Most tests call
 * AppMain.Run in this process and read its messages from a redirected Console.Error; the assets
 * test starts a separate process and reads that one's output. Each test works below a temporary
 * folder of its own, which Dispose removes after restoring the console and any changed
 * permissions.
 */
namespace App.Tests;

/// <summary>
/// SetUnixFileMode is not supported on Windows. The attribute informs the platform analyzer; it
/// does not skip the tests at run time.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartupTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jelly-startup-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter _originalError = Console.Error;
    private readonly StringWriter _error = new();

    public StartupTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "a-file"), "not a folder");
        Console.SetError(_error);
    }

    public void Dispose()
    {
        Console.SetError(_originalError);
        var locked = Path.Combine(_root, "locked");
        // Only the "locked" case makes this folder. Its owner gets full access back before the
        // recursive delete reaches it.
        if (Directory.Exists(locked))
        {
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The third row has the file two levels above the requested folder, so looking at the direct
    /// parent alone would not find the reason.
    /// </summary>
    [Theory]
    [InlineData("a-file", "is a file")]
    [InlineData("a-file/data", "lies below the file")]
    [InlineData("a-file/deeper/data", "lies below the file")]
    [InlineData("locked", "cannot be used")]
    public void AnUnusableDataFolder_EndsTheRunWithCodeTwo_NamingTheFolder(string folder, string reason)
    {
        var path = folder == "locked" ? ReadOnlyFolder() : Path.Combine(_root, folder);

        Assert.Equal(AppMain.ExitUnusableDataFolder, AppMain.Run(["--headless", "--frames", "2", "--data-dir", path]));

        // Single also proves that nothing else, such as a stack trace, was written to the error
        // stream.
        var line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: the data folder {path} ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingDataFolderIsMade_AndTheProbeLeavesNothingBehind()
    {
        // Neither "new" nor "data" exists yet, so the run has to create both levels.
        var path = Path.Combine(_root, "new", "data");

        Assert.Equal(0, AppMain.Run(["--headless", "--frames", "2", "--data-dir", path]));

        Assert.True(Directory.Exists(path));
        Assert.DoesNotContain(Directory.EnumerateFiles(path), f => Path.GetFileName(f).StartsWith(".write-probe", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("no-data-folder")]
    public void AMissingAssetsFolder_EndsTheRunWithCodeOne_InOneLineSayingWhereAndHow(string name)
    {
        var assets = Path.Combine(_root, name);
        // The "missing" folder is never created, while this one exists but holds only an empty
        // templates folder. Both must end in the same message.
        if (name == "no-data-folder")
        {
            Directory.CreateDirectory(Path.Combine(assets, "templates"));
        }

        var run = AppProcess.Run(["--headless", "--frames", "2", "--data-dir", Path.Combine(_root, "data")], assets);

        // Passing the run's text as the message shows the child process's result when the exit
        // code is wrong.
        Assert.True(run.ExitCode == AppMain.ExitFailedToStart, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: JELLY_ASSETS names " + assets, line, StringComparison.Ordinal);
        Assert.Contains("set JELLY_ASSETS to the game's assets folder", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// 4 is the first number past the last chapter, 3, and so tests the edge of the range.
    /// </summary>
    [Theory]
    [InlineData("4")]
    [InlineData("99")]
    public void AChapterTheGameDoesNotHave_EndsTheRunWithCodeTwo_ListingTheChapters(string chapter)
    {
        Assert.Equal(AppMain.ExitBadArguments, AppMain.Run(["--headless", "--frames", "2", "--scene", "run", "--chapter", chapter, "--data-dir", Path.Combine(_root, "data")]));

        var line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"error: --chapter {chapter} is not a chapter of this game; it has chapters 1, 2, 3.", line);
    }

    [Fact]
    public void TheLastChapter_IsPlayed() =>
        Assert.Equal(0, AppMain.Run(["--headless", "--frames", "2", "--scene", "run", "--chapter", "3", "--data-dir", Path.Combine(_root, "data")]));

    /// <summary>A folder this user cannot write to: one without write permission, or, for a user whom permissions do not stop, a system folder.</summary>
    private string ReadOnlyFolder()
    {
        var locked = Path.Combine(_root, "locked");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Tries the permission out: if the write succeeds, the mode does not bind this user,
            // so the trial file is removed and a system folder is used instead. A refusal means
            // the locked folder serves.
            File.WriteAllText(Path.Combine(locked, "try"), string.Empty);
            File.Delete(Path.Combine(locked, "try"));
            return "/sys";
        }
        catch (UnauthorizedAccessException)
        {
            return locked;
        }
    }
}
