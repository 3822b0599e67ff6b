using System.Globalization;
using System.Text.RegularExpressions;
using TestSupport;

namespace App.Tests;

/// <summary>
/// Broken content that only the window decodes (shader sources, font glyphs, sound data, PNG pixels), in a copy of
/// the assets: the scene runs on, the game exits 0, and the log has one error naming the file.
/// </summary>
public sealed partial class WindowFaultTests
{
    [DisplayTheory]
    [InlineData("shaders/lit.fs", Corruption.RandomBytes, "demo")]
    [InlineData("shaders/blob.fs", Corruption.RandomBytes, "blobs")]
    [InlineData("shaders/enemy.shader.json", Corruption.RandomBytes, "world")]
    [InlineData("shaders/materials/blit.json", Corruption.TruncatedAtHalf, "run")]
    [InlineData("fonts/DejaVuSans.ttf", Corruption.TruncatedAtHalf, "ui")]
    [InlineData("sounds/click.wav", Corruption.RandomBytes, "ui")]
    [InlineData("sprites/ui/panel.png", Corruption.TruncatedAtHalf, "ui")]
    public void ABrokenFile_LeavesTheSceneRunning_WithOneErrorNamingIt(string path, Corruption corruption, string scene)
    {
        using var copy = new AssetsCopy();
        copy.Corrupt(path, corruption);
        var data = Path.Combine(copy.Root, "..", Path.GetFileName(copy.Root) + "-data");
        try
        {
            var run = AppProcess.Run(["--scene", scene, "--seconds", "2", "--seed", "7", "--data-dir", data], copy.Root);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains(path, Assert.Single(run.ErrorLines), StringComparison.Ordinal);
            Assert.Equal(ExpectedErrorFigure(run), SummaryErrors(run));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Errors written plus the repeats counted at the end: what the summary's error figure must say.</summary>
    internal static int ExpectedErrorFigure(AppProcess.Result run) =>
        run.ErrorLines.Count() + run.RepeatLines.Select(l => RepeatedErrors().Match(l)).Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) - 1);

    internal static int SummaryErrors(AppProcess.Result run)
    {
        var match = SummaryErrorFigure().Match(run.SummaryLine ?? string.Empty);
        Assert.True(match.Success, run.ToString());
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^\[repeated\] (\d+) errors in all: ")]
    private static partial Regex RepeatedErrors();

    [GeneratedRegex(@", errors (\d+),")]
    private static partial Regex SummaryErrorFigure();
}
