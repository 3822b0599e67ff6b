namespace Sdk.Core.Remote;

/// <summary>A post-bid chain of one ad format as the backend sends it.</summary>
public sealed class PostbidChainData
{
    public bool enabled;
    public bool disable_unit_after_consecutive_fail_cycles;
    public bool persist_dynamic_multiplier;
    public bool fail_apply_next_cycle;
    public bool mid_mult_retries;
    public PostbidAdUnitData? adunit_a;
    public PostbidAdUnitData? adunit_b;
    public PostbidAdUnitData? adunit_c;
}
