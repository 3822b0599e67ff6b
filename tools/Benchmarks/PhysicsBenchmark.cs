/*
 * Times whole physics steps, then the broad phase alone, with the grid and with brute force, and
 * prints the means and their ratios. Measure builds a seeded scene in a headless host of its own,
 * steers the crowd until it has settled, and only then times steps. MeasureBroadPhase calls
 * Measure just for the world it leaves in PhysicsWorld.Current, so the bounds have to be read
 * before another host replaces that world.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// Capsules crowding a moving target among static boxes, stepped at 1/60 s: the grid broad phase against the
/// brute-force one, at 300 and at 1,000 bodies.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Boxes = 40;
    private const float Dt = 1f / 60f;

    public string Name => "physics";

    public string Description => "300 and 1,000 capsules crowding a moving target among 40 boxes, grid vs brute force";

    public void Run(TextWriter output)
    {
        // The results are dropped: these two calls run both broad phases first, so that their
        // first-call compilation falls outside the figures kept below.
        Measure(300, bruteForce: false, 300);
        Measure(300, bruteForce: true, 100);
        var grid300 = Measure(300, bruteForce: false, 600);
        var brute300 = Measure(300, bruteForce: true, 600);
        var grid1000 = Measure(1000, bruteForce: false, 300);
        var brute1000 = Measure(1000, bruteForce: true, 60);
        output.WriteLine($"physics: 300 capsules, {Boxes} boxes, grid:        {grid300.Describe("step")}");
        output.WriteLine($"physics: 300 capsules, {Boxes} boxes, brute force: {brute300.Describe("step")}");
        output.WriteLine($"physics: 1,000 capsules, {Boxes} boxes, grid:        {grid1000.Describe("step")}");
        output.WriteLine($"physics: 1,000 capsules, {Boxes} boxes, brute force: {brute1000.Describe("step")}");
        // Each ratio is brute force over grid, so 6 ms against 2 ms prints 3.0x. Means stay
        // comparable although the step counts differ.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: whole step with the grid {brute300.Mean / grid300.Mean:0.0}x faster than brute force at 300 bodies, {brute1000.Mean / grid1000.Mean:0.0}x at 1,000"));
        foreach (var count in new[] { 300, 1000 })
        {
            var (grid, brute) = MeasureBroadPhase(count);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: broad phase alone at {count} bodies: grid {grid.Mean:0.000} ms, brute force {brute.Mean:0.000} ms, {brute.Mean / grid.Mean:0.0}x; grid {grid.BytesPerStep:0.0} bytes per call"));
        }
    }

    /// <summary>The broad phase by itself on the colliders of a settled crowd.</summary>
    private static (FrameStats Grid, FrameStats Brute) MeasureBroadPhase(int count)
    {
        Measure(count, bruteForce: false, 1);
        var bounds = PhysicsWorld.Current.SnapshotBounds();
        var pairs = new List<CandidatePair>(8192);
        var grid = new BroadPhase();
        var brute = new BroadPhase { BruteForce = true };
        var gridStats = new FrameStats();
        var bruteStats = new FrameStats();
        // Untimed calls on both instances, so that compilation and buffer growth come before the
        // measurement.
        for (var i = 0; i < 200; i++)
        {
            grid.FindPairs(bounds, pairs);
            brute.FindPairs(bounds, pairs);
        }

        gridStats.Measure(() => grid.FindPairs(bounds, pairs), 500);
        bruteStats.Measure(() => brute.FindPairs(bounds, pairs), 100);
        return (gridStats, bruteStats);
    }

    private static FrameStats Measure(int count, bool bruteForce, int steps)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath(), Seed = 1 });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        // Set before the warm-up, so the settling steps already use the broad phase being timed.
        PhysicsWorld.Current.BroadPhase.BruteForce = bruteForce;
        var bodies = Build(count);
        var time = 0f;
        void Step()
        {
            time += Dt;
            // The target circles at radius 8 and 0.3 rad/s, a lap in about 21 s or 1,257 steps,
            // which keeps the crowd moving.
            var target = new Vector3(MathF.Cos(time * 0.3f) * 8f, 1f, MathF.Sin(time * 0.3f) * 8f);
            foreach (var body in bodies)
            {
                var toTarget = (target - body.Position) with { Y = 0 };
                var length = toTarget.Length();
                // An offset of (3, 0, 4) has length 5 and gives velocity (3, 0, 4). Within 0.05
                // the body stops, which also avoids dividing by zero.
                body.Velocity = length > 0.05f ? toTarget / length * 5f : Vector3.Zero;
            }

            Physics.Simulate(Dt);
        }

        for (var i = 0; i < 4000; i++)
        {
            Step();
        }

        // This first sample goes to a throwaway FrameStats, replaced before the real measurement
        // so that it does not count.
        var stats = new FrameStats();
        stats.Measure(() => Physics.Simulate(Dt), 1);
        stats = new FrameStats();
        stats.Measure(Step, steps);
        return stats;
    }

    private static List<Rigidbody> Build(int count)
    {
        var random = new Random(5);
        // The square's side is 5·√count, so each capsule has 25 square units at either size:
        // extent is about 43 for 300 and 79 for 1,000.
        var extent = MathF.Sqrt(count) * 2.5f;
        for (var i = 0; i < Boxes; i++)
        {
            var go = new GameObject("box" + i);
            go.Transform.Position = new Vector3(Next(random, -extent, extent), 1f, Next(random, -extent, extent));
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 0, MathF.PI), 0, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(Next(random, 1, 6), 2, Next(random, 1, 3));
        }

        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // One unit thick and centred at -0.5, the floor has its top at 0, where the boxes'
        // undersides also lie.
        floor.AddComponent<BoxCollider>().Size = new Vector3(extent * 4, 1, extent * 4);

        var bodies = new List<Rigidbody>(count);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("capsule" + i);
            go.Transform.Position = new Vector3(Next(random, -extent, extent), 1f, Next(random, -extent, extent));
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            var body = go.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            body.Drag = 2f;
            bodies.Add(body);
        }

        return bodies;
    }

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
