using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// The game started as a process on a data folder whose preferences file or saved record cannot be read: it logs the
/// fault, keeps the unreadable text aside, opens the menu on a fresh record and writes a readable one.
/// </summary>
public sealed class DataFolderRecoveryTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "jelly-recovery-" + Guid.NewGuid().ToString("N"));

    public DataFolderRecoveryTests() => Directory.CreateDirectory(_data);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string Prefs => Path.Combine(_data, "prefs.json");

    [Fact]
    public void AnUnreadablePreferencesFileIsMovedAside_AndTheMenuOpensOnAFreshRecord()
    {
        File.WriteAllText(Prefs, "{ not json");

        var run = OpenMenu();

        Assert.Contains(run.ErrorLines, l => l.Contains(Prefs, StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_data, "prefs.json.corrupt-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Contains("coins at start 0, coins 0", run.SummaryLine, StringComparison.Ordinal);
        Assert.NotNull(SavedRecord());
    }

    [Fact]
    public void AnUnreadableSavedRecordIsKeptAsABackup_LoggedAsAnError_AndAFreshRecordIsSaved()
    {
        var prefs = new JsonObject { ["Save"] = new JsonObject { ["string"] = "{\"money\": 12, broken" } };
        File.WriteAllText(Prefs, prefs.ToJsonString());

        var run = OpenMenu();

        Assert.Contains(run.ErrorLines, l => l.Contains("save-backups", StringComparison.Ordinal));
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(_data, "save-backups")));
        Assert.Equal("{\"money\": 12, broken", File.ReadAllText(backup));
        Assert.Equal(0, (int)SavedRecord()!["money"]!);
    }

    /// <summary>The menu for a second; it must open and end normally, with the fault as its one error.</summary>
    private AppProcess.Result OpenMenu()
    {
        var run = AppProcess.Run(["--headless", "--scene", "menu", "--seconds", "1", "--seed", "7", "--data-dir", _data]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("menu visits 1", run.SummaryLine, StringComparison.Ordinal);
        Assert.Single(run.ErrorLines);
        return run;
    }

    private JsonNode? SavedRecord()
    {
        var saved = JsonNode.Parse(File.ReadAllText(Prefs))!["Save"]?["string"];
        return saved == null ? null : JsonNode.Parse((string)saved!);
    }
}
