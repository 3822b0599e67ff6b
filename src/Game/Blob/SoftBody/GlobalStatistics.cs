namespace Game.Blob.SoftBody;

/// <summary>Process-wide counters of the soft-body simulation, for inspection.</summary>
public static class GlobalStatistics
{
    /// <summary>Simulation groups built.</summary>
    public static int BlobGroupCount { get; set; }

    /// <summary>Bonds sprung, summed over physics steps.</summary>
    public static int BlobInteractionCount { get; set; }

    public static int BlobCount { get; set; }

    public static void Clear()
    {
        BlobGroupCount = 0;
        BlobInteractionCount = 0;
        BlobCount = 0;
    }
}
