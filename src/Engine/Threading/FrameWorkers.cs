namespace Engine.Threading;

/// <summary>
/// The engine's shared <see cref="WorkerPool"/>, started on first use. <c>JELLY_WORKERS</c> sets its thread count
/// (0 runs every stage on the calling thread); by default up to three threads join the caller.
/// </summary>
public static class FrameWorkers
{
    private const int DefaultWorkers = 3;

    private static readonly Lazy<WorkerPool> Pool = new(() => new WorkerPool(ConfiguredWorkers()));

    public static int WorkerCount => Pool.Value.WorkerCount;

    /// <inheritdoc cref="WorkerPool.Run"/>
    public static void Run(IRangeJob job, int count, int grain) => Pool.Value.Run(job, count, grain);

    private static int ConfiguredWorkers()
    {
        var setting = Environment.GetEnvironmentVariable("JELLY_WORKERS");
        if (int.TryParse(setting, out var workers) && workers >= 0)
        {
            return Math.Min(workers, Environment.ProcessorCount);
        }

        return Math.Clamp(Environment.ProcessorCount - 1, 0, DefaultWorkers);
    }
}
