namespace Sdk.Ads.PostBid;

/// <summary>One usable slot of a post-bid chain, with its ad unit id, before it becomes live state.</summary>
public sealed class PostbidResolvedUnit
{
    public bool Enabled { get; set; } = true;

    public int Order { get; set; }

    public double Multiplier { get; set; } = 1;

    public int MaxRetry { get; set; } = 1;

    public int MaxConsecutiveFailCycles { get; set; }

    public string AdUnitId { get; set; } = string.Empty;

    public string PostbidAdUnitName { get; set; } = string.Empty;

    public double MinMultiplier { get; set; }

    public double MaxMultiplier { get; set; }

    public double StepUp { get; set; }

    public double StepDown { get; set; }
}
