namespace Sdk.Ads.PostBid;

/// <summary>The live state of one unit of a post-bid chain.</summary>
public sealed class PostBidAdUnitState
{
    /// <summary>Position in the chain, 0 first.</summary>
    public int Index { get; set; }

    public string Id { get; set; } = string.Empty;

    public bool IsActive { get; set; }

    /// <summary>The eCPM (revenue x 1000) of the unit's last load, 0 until the first.</summary>
    public double LastECPM { get; set; }

    public int RetryAttempts { get; set; }

    /// <summary>−1 = unlimited.</summary>
    public int MaxRetryCount { get; set; }

    public int ConsecutiveFailCycles { get; set; }

    /// <summary>−1 = never disabled; 0 when the chain does not disable units.</summary>
    public int MaxConsecutiveFailCycles { get; set; }

    public double FloorMultiplier { get; set; }

    public double LastLoadFloorMultiplier { get; set; }

    public string PostbidAdUnitName { get; set; } = string.Empty;

    public bool DynamicMultiplierEnabled { get; set; }

    public bool PersistDynamicMultiplier { get; set; }

    public double BaseMultiplier { get; set; }

    public double MinMultiplier { get; set; }

    public double MaxMultiplier { get; set; }

    public double StepUp { get; set; }

    public double StepDown { get; set; }
}
