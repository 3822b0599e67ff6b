using System.Text.Json.Nodes;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The game as a process, on content broken after its first scene: each kind of content file the game reads later
/// (a scene of a scene change, data and templates a scene builds from, an optional engine file), broken, empty or a
/// folder, ends the run with exit 1 and one line naming the file, no stack trace, and the player's saved record as it
/// was.
/// </summary>
public sealed class ContentErrorTests : IClassFixture<AssetsCopy>, IDisposable
{
    private readonly AssetsCopy _copy;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "jelly-content-error-" + Guid.NewGuid().ToString("N"));
    private string? _broken;

    public ContentErrorTests(AssetsCopy copy)
    {
        _copy = copy;
        Directory.CreateDirectory(_data);
    }

    private string Prefs => Path.Combine(_data, "prefs.json");

    public void Dispose()
    {
        if (_broken != null)
        {
            var full = _copy.PathOf(_broken);
            if (Directory.Exists(full))
            {
                Directory.Delete(full);
            }

            _copy.Restore(_broken);
        }

        Directory.Delete(_data, recursive: true);
    }

    public static TheoryData<string, string, string> Cases() => new()
    {
        // The file, how it is broken, the first scene ("" for the game's own first scene).
        { "scenes/menu.json", "broken", "" },
        { "scenes/menu.json", "a folder", "" },
        { "data/heroes/berry.json", "empty", "" },
        { "data/chests/repository.json", "a folder", "" },
        { "templates/menu/island_manager.json", "empty", "" },
        { "templates/pickups/coin.json", "broken", "" },
        { "templates/services/sound_manager.json", "a folder", "" },
        { "data/layers.json", "a folder", "" },
        { "scenes/run.json", "empty", "run" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenFileLoadedLater_EndsTheRunWithOneLineNamingIt_AndTheSavedRecordIntact(string path, string how, string scene)
    {
        var before = PlayedRecord();
        Break(path, how);

        string[] start = scene.Length == 0 ? [] : ["--scene", scene];
        var run = AppProcess.Run([.. start, "--headless", "--autoplay", "--seconds", "40", "--seed", "7", "--data-dir", _data], _copy.Root);

        Assert.True(run.ExitCode == AppMain.ExitFailedToStart, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.StartsWith($"error: {path}: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain(run.Errors.Split('\n'), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
        Assert.Empty(run.ErrorLines);
        Assert.Equal(before, Record()?.ToJsonString());
        Assert.False(Directory.Exists(Path.Combine(_data, "save-backups")), "the saved record was kept aside as unreadable");
    }

    /// <summary>
    /// A record as a player's would be after some play: the menu once on sound content, then a purse of coins and gems,
    /// and every piece of the lucky wheel won today (so the bot's menu visit changes nothing before the run).
    /// </summary>
    private string PlayedRecord()
    {
        var menu = AppProcess.Run(["--headless", "--scene", "menu", "--seconds", "1", "--seed", "7", "--data-dir", _data], _copy.Root);
        Assert.True(menu.ExitCode == 0, menu.ToString());
        var prefs = JsonNode.Parse(File.ReadAllText(Prefs))!;
        var record = Record()!;
        record["money"] = 4321;
        record["currencyData"] = new JsonArray([.. Enumerable.Range(1, record["currencyData"]!.AsArray().Count).Select(i => (JsonNode)(i * 11))]);
        record["mainUIData"]!["wheelOpenedList"] = new JsonArray([.. Enumerable.Range(0, 8).Select(i => (JsonNode)i)]);
        record["mainUIData"]!["lastLuckyWheelRefreshTime"] = Game.Meta.SaveDates.Format(DateTimeOffset.UtcNow);
        prefs["Save"]!["string"] = record.ToJsonString();
        File.WriteAllText(Prefs, prefs.ToJsonString());
        return Record()!.ToJsonString();
    }

    private JsonNode? Record() => JsonNode.Parse(File.ReadAllText(Prefs))!["Save"]?["string"] is { } saved ? JsonNode.Parse((string)saved!) : null;

    private void Break(string path, string how)
    {
        _broken = path;
        if (how == "a folder")
        {
            File.Delete(_copy.PathOf(path));
            Directory.CreateDirectory(_copy.PathOf(path));
            return;
        }

        _copy.Corrupt(path, how == "empty" ? Corruption.Empty : Corruption.TruncatedAtHalf);
    }
}
