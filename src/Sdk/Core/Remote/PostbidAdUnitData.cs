namespace Sdk.Core.Remote;

/// <summary>One slot of a post-bid chain as the backend sends it.</summary>
public sealed class PostbidAdUnitData
{
    public bool enabled;
    public double multiplier;
    public int max_retry;
    public int max_consecutive_fail_cycles;
    public int order;
    public double min_multiplier;
    public double max_multiplier;
    public double step_up;
    public double step_down;
}
