namespace BackendLoad;

/// <summary>How hard and how long the backend is loaded, and the RSS growth it may show between the two samples.</summary>
public sealed record LoadSettings
{
    public string Backend { get; init; } = DefaultBackend();

    public int Connections { get; init; } = 200;

    public int Seconds { get; init; } = 20;

    /// <summary>
    /// RSS may grow by this much from the middle sample to the last one. Absolute RSS follows the server garbage
    /// collector's heaps, one per core, so only the growth once the load has settled is bounded.
    /// </summary>
    public int RssGrowthMegabytes { get; init; } = 64;

    private static string DefaultBackend()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "DevBackend", "bin", "Release", "net10.0", "DevBackend");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return "DevBackend";
    }
}
