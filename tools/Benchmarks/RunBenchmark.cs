using System.Globalization;
using App.Run;
using App.Scenes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Combat.Spawning;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Services;
using Game.Skills;

namespace Benchmarks;

/// <summary>
/// The <see cref="ForcedRun"/> of chapter 3: the whole frame (hero, skills, the world's physics and AI, pickups, the
/// spawner, enemies, effects, and the run's screens: HUD, world-space bars, floating numbers and off-screen arrows,
/// switched on here) timed with about 300 enemies on the field. The autoplay taps the run's start and its first choice.
/// An item that a kill puts in the inventory is a new item and a save of the record: the frames that grant one are
/// counted apart.
/// </summary>
public class RunBenchmark : IBenchmark
{
    private const int Frames = 1800;

    private readonly int _crowd;

    public RunBenchmark()
        : this("run", ForcedRun.DefaultCrowd, "p99 < 2 ms")
    {
    }

    protected RunBenchmark(string name, int crowd, string timeGoal)
    {
        Name = name;
        _crowd = crowd;
        Description = string.Create(
            CultureInfo.InvariantCulture,
            $"chapter 3 with its densest wave and its boss forced, autoplay, ~{crowd} enemies, HUD, bars, numbers and arrows: whole frame (goal: {timeGoal}, 0 bytes)");
    }

    public string Name { get; }

    public string Description { get; }

    public void Run(TextWriter output)
    {
        RemoteManager.ArrowIndicatorActive = true;
        // A record of its own: in the shared temporary folder the inventory grew with every run's item drops, and so
        // did what each drop's save allocates.
        var directory = Path.Combine(Path.GetTempPath(), "jelly-bench-run-" + Guid.NewGuid().ToString("N"));
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = directory, Seed = 7 });
        var run = ForcedRun.Start(host, _crowd);
        run.WarmUp();
        var gameManager = run.GameManager;
        var hero = run.Hero;
        var frames = new FrameStats();
        var enemies = 0L;
        var fewest = int.MaxValue;
        var projectiles = 0L;
        var squads = 0L;
        var grantFrames = 0;
        var grantBytes = 0L;
        var growthFrames = 0;
        var growthBytes = 0L;
        void Step()
        {
            var grants = run.ItemGrants;
            var made = ForcedRun.Made();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (run.ItemGrants != grants)
            {
                grantFrames++;
                grantBytes += bytes;
            }
            else if (ForcedRun.Made() != made)
            {
                growthFrames++;
                growthBytes += bytes;
            }

            var count = gameManager.EnemyCount;
            enemies += count;
            fewest = Math.Min(fewest, count);
            projectiles += gameManager.World!.Projectiles.Count;
            squads += gameManager.World.Squads.Count;
        }

        // One frame through the timed step before timing it: its first call would carry the step's own compilation.
        Step();
        enemies = projectiles = squads = grantBytes = growthBytes = 0L;
        grantFrames = growthFrames = 0;
        fewest = int.MaxValue;
        var madeBefore = ForcedRun.MadeCounts();
        frames.Measure(Step, Frames);
        var grown = ForcedRun.Grown(madeBefore, ForcedRun.MadeCounts());

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Name}: chapter 3, wave {run.Wave + 1} forced with the boss, {enemies / (double)Frames:0} enemies on average (at least {fewest}), {squads / (double)Frames:0.0} squads, {projectiles / (double)Frames:0} projectiles, {EngineObject.FindObjectsOfType<ShooterProjectile>().Count} shooter bolts at the end, hero level {hero.Level + 1} with {hero.ActiveSkills.Count} skills, warmed up for {run.WarmedUpSeconds} s{(run.StillGrowing.Length == 0 ? " (its last minute made no pooled object)" : $" (the cap: pools still grew in its last minute: {run.StillGrowing})")}"));
        output.WriteLine($"{Name}: whole frame: " + frames.Describe());
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Name}: of those, {grantFrames} frames put an item in the inventory (the item and the record's save): {grantBytes} bytes; {growthFrames} frames grew a pool{(grown.Length == 0 ? string.Empty : $" ({grown})")}: {growthBytes} bytes; the other frames: {frames.TotalBytes - grantBytes - growthBytes} bytes"));
    }
}
