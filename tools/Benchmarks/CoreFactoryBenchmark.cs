/*
 * Measures how fast GameObjectFactory hands out pooled objects and takes them back, and what that
 * allocates. Run builds a Pickup template in a headless scene and drives two steps: ByHand
 * releases each object explicitly, while Watched deactivates it and leaves the return to the
 * factory's Update. Both steps are warmed up before either is measured, and the pool's statistics
 * are read before the factory is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Core.Factory;

namespace Benchmarks;

/// <summary>Object factory hand-out and release from a warm pool, by hand and through self-deactivation.</summary>
public sealed class CoreFactoryBenchmark : IBenchmark
{
    private const int Batch = 100;
    private const int Steps = 1_000;

    public string Name => "core-factory";

    public string Description => "GameObjectFactory hand-out and release from a warm pool (goal: 0 bytes)";

    public void Run(TextWriter output)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath() });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        var factory = GameObjectFactory.Instance;
        factory.Clear();
        var template = GameObject.CreateTemplate("Pickup");
        template.AddComponent<Pickup>();
        var component = template.GetComponent<Pickup>()!;
        var taken = new Pickup[Batch];
        // Announces a batch's worth of objects up front, matching the 100 that ByHand holds at
        // once.
        factory.Hint(template, Batch);

        void ByHand()
        {
            for (var i = 0; i < Batch; i++)
            {
                // The whole batch is taken before any of it is released, so the pool must supply
                // 100 different objects rather than the same one again and again.
                taken[i] = factory.Instantiate(component, new Vector3(i, 0f, 0f), Quaternion.Identity, false);
            }

            for (var i = 0; i < Batch; i++)
            {
                factory.Release(taken[i]);
            }
        }

        void Watched()
        {
            for (var i = 0; i < Batch; i++)
            {
                // Deactivating the object stands for a pickup that ends itself; nobody calls
                // Release on this path.
                factory.Instantiate(template, new Vector3(i, 0f, 0f), true, false).SetActive(false);
            }

            // Has to run within each step, so that the deactivated objects can go back before the
            // next batch is asked for.
            factory.Update();
        }

        Warm(ByHand);
        Warm(Watched);
        var byHand = new FrameStats();
        byHand.Measure(ByHand, Steps);
        var watched = new FrameStats();
        watched.Measure(Watched, Steps);
        // These totals belong to the factory, so they include the warm-up passes and both paths.
        factory.GetStatistics(out _, out _, out var free, out _, out var requests, out var allocations, out _);
        factory.Destroy();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"core-factory: {Batch} generic hand-outs + releases: {byHand.Describe("batch")}"));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"core-factory: {Batch} watched hand-outs + self-release: {watched.Describe("batch")}; pool: {free} free, {requests:N0} requests, {allocations} instances made"));
    }

    private static void Warm(Action step)
    {
        for (var i = 0; i < 50; i++)
        {
            step();
        }
    }

    /// <summary>
    /// Its enable and disable hooks are empty and OnInit only counts, so the figures show the
    /// factory's and the engine's work rather than the component's.
    /// </summary>
    private sealed class Pickup : Behaviour, IPooledGameObject
    {
        public int Uses { get; private set; }

        public void OnInit() => Uses++;

        protected override void OnEnable()
        {
        }

        protected override void OnDisable()
        {
        }
    }
}
