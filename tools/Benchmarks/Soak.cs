using System.Diagnostics;
using System.Globalization;
using App;
using App.Scenes;
using App.Startup;
using BackendLoad;
using Engine.Content;
using Engine.Hosting;
using Engine.Memory;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Services.Roots;
using Game.Skills.Items;
using Sdk.Core;
using Sdk.Social;

namespace Benchmarks;

/// <summary>
/// The game from scene 0 under the autoplay, headless, run after run: each time the menu is back after one of the
/// chosen runs, the managed heap after a full collection, the game objects still reachable (and those in the scenes)
/// and the process's resident set are read.
/// </summary>
public sealed class Soak
{
    // A run that has not come back to the menu by then is stuck: the soak stops rather than run on.
    private const double GameSecondsPerRunBound = 3600;

    // Frames in the menu before a reading, so that the menu's first frames (its builds and popups) are behind it.
    private const int SettleFrames = 10;

    // Lines of the game's log a stop prints.
    private const int LogTailLines = 60;

    /// <param name="InInventory">Objects of the menu's inventory tiles, one tile per item the record holds: they grow with
    /// the items won, not with what a run left behind.</param>
    /// <param name="Tiles">The inventory's item tiles.</param>
    /// <param name="TilesOfHeld">The items the inventory holds that have a tile: equal to both counts when every tile
    /// shows an item held, once.</param>
    /// <param name="Held">The items the inventory holds (not the equipped ones).</param>
    /// <param name="Queued">The SDK's requests not delivered yet and the bytes of their records' JSON: the analytics of an
    /// offline session, which the queue keeps until they are sent.</param>
    public sealed record Reading(int Run, long HeapBytes, int Objects, int InScenes, int InInventory, int Tiles, int TilesOfHeld, int Held, int Queued, long QueuedBytes, long RssBytes, double GameSeconds);

    /// <summary>
    /// Plays until <paramref name="runs"/> runs have come back to the menu, reading at each checkpoint. The SDK talks to a
    /// DevBackend process on loopback, as a player's game talks to its backend: offline (--offline) its queue keeps every
    /// analytics request of the session in memory until its bound, which the readings would count.
    /// </summary>
    public static IReadOnlyList<Reading> Play(int runs, IReadOnlyCollection<int> checkpoints, TextWriter output, string name)
    {
        var offline = Environment.GetCommandLineArgs().Contains("--offline");
        using var backend = offline ? null : BackendProcess.StartAsync(Path.Combine(AppContext.BaseDirectory, "DevBackend")).GetAwaiter().GetResult();
        output.WriteLine($"{name}: {(backend == null ? "offline, no backend" : "the SDK against a DevBackend process at " + backend.Url)}");

        var directory = Path.Combine(Path.GetTempPath(), "jelly-bench-soak-" + Guid.NewGuid().ToString("N"));
        var readings = new List<Reading>();
        ContentTypes.RegisterAssembly(typeof(AppMain).Assembly);
        using var summary = new RunSummary();
        using var tail = new LogTail(LogTailLines);
        var tally = new GameLoopTally();
        var start = Stopwatch.GetTimestamp();

        // The most game seconds from one menu to the next (the first from the start), against the bound.
        var longest = 0.0;
        try
        {
            using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = Environment.GetCommandLineArgs().Contains("--log"), DataDirectory = directory, Seed = 12 });
            ObjectCensus.Start();

            // After the host's start, which forgets the process's settings.
            if (backend != null)
            {
                BrontelSettings.UseBackend(backend.Url);
                SocialSettings.UseBackend(backend.Url);
            }

            SceneManager.SetBuildList(GameScenes.BuildList(new RunSettings(true, backend?.Url, true) { Tally = tally }));
            host.LoadSceneNow(0);
            var finished = 0;
            var runStarted = 0.0;
            while (finished < runs)
            {
                host.Tick();
                if (Time.UnscaledElapsed - runStarted > GameSecondsPerRunBound)
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: stopped, run {finished + 1} did not come back to the menu in {GameSecondsPerRunBound:0} s; the log's last lines:"));
                    tail.WriteTo(output, name + ": | ");
                    break;
                }

                if (tally.RunsFinished == finished)
                {
                    continue;
                }

                finished = tally.RunsFinished;
                longest = Math.Max(longest, Time.UnscaledElapsed - runStarted);
                runStarted = Time.UnscaledElapsed;
                if (!checkpoints.Contains(finished))
                {
                    continue;
                }

                for (var i = 0; i < SettleFrames; i++)
                {
                    host.Tick();
                }

                if (Environment.GetCommandLineArgs().Contains("--holders"))
                {
                    Holders.Report(output);
                }

                var reading = Read(finished);
                readings.Add(reading);
                var queue = BrontelCore.Instance?.Queue;
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{name}: run {reading.Run}: heap {Megabytes(reading.HeapBytes):0.0} MB after a full collection, {reading.Objects} game objects reachable ({reading.InScenes} in the scenes, {reading.InInventory} of them the inventory's {reading.Tiles} item tiles, showing {reading.TilesOfHeld} of the {reading.Held} items it holds), RSS {Megabytes(reading.RssBytes):0.0} MB, SDK requests pending {reading.Queued} with {reading.QueuedBytes / 1024.0:0} KB of records (failed {queue?.FailedCount ?? 0}, held back {queue?.HeldBackCount ?? 0}), {reading.GameSeconds:0} s of game clock, {Stopwatch.GetElapsedTime(start).TotalSeconds:0} s of real time"));
            }
        }
        finally
        {
            try
            {
                Directory.Delete(directory, true);
            }
            catch (IOException)
            {
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: errors {summary.Errors}, menu visits {tally.MenuVisits}, runs started {tally.RunsStarted}, runs finished {tally.RunsFinished}, longest from menu to menu {longest:0} s of game clock (bound {GameSecondsPerRunBound:0} s)"));
        return readings;
    }

    /// <summary>"+3.2%": how far <paramref name="later"/> is above <paramref name="first"/>.</summary>
    public static double Growth(double first, double later) => first <= 0 ? 0 : (later - first) / first;

    public static string Percent(double growth) => string.Create(CultureInfo.InvariantCulture, $"{growth * 100:+0.0;-0.0;0.0}%");

    private static Reading Read(int run)
    {
        var objects = ObjectCensus.CountReachable();
        var heap = GC.GetTotalMemory(true);
        using var process = Process.GetCurrentProcess();
        var held = EngineObject.FindObjectsOfType<MainSceneInitManager>(true).SelectMany(m => m.Inventory?.GetItems() ?? []).ToHashSet<Item>(ReferenceEqualityComparer.Instance);
        var (tileObjects, tiles, tilesOfHeld) = InventoryTiles(held);
        var pending = BrontelCore.Instance?.Queue.Pending() ?? [];
        return new Reading(run, heap, objects, ObjectCensus.InScenes, tileObjects, tiles, tilesOfHeld, held.Count, pending.Count, pending.Sum(r => (long)r.DataUtf8.Length), process.WorkingSet64, Time.UnscaledElapsed);
    }

    /// <summary>The objects of the inventory's item tiles, the tiles, and how many items the inventory holds have a tile.</summary>
    private static (int Objects, int Tiles, int TilesOfHeld) InventoryTiles(HashSet<Item> held)
    {
        var inventories = EngineObject.FindObjectsOfType<InventoryUI>(true);
        var (count, tiles) = (0, 0);
        var shown = new HashSet<Item>(ReferenceEqualityComparer.Instance);
        foreach (var tile in EngineObject.FindObjectsOfType<ItemUI>(true))
        {
            if (inventories.Any(i => tile.Transform.IsChildOf(i.Transform)))
            {
                count += Subtree(tile.Transform);
                tiles++;
                if (tile.Item is { } item && held.Contains(item))
                {
                    shown.Add(item);
                }
            }
        }

        return (count, tiles, shown.Count);
    }

    private static int Subtree(Transform root)
    {
        var count = 1;
        for (var i = 0; i < root.ChildCount; i++)
        {
            count += Subtree(root.GetChild(i));
        }

        return count;
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
