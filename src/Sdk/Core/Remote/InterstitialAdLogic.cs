/*
 * Plain pacing numbers; absent keys leave -1 in the level fields and 0 elsewhere.
 */
namespace Sdk.Core.Remote;

/// <summary>Backend pacing of interstitials.</summary>
public sealed class InterstitialAdLogic
{
    public int reduce_value;
    public int display_time_interval;
    public int first_level_to_display = -1;
    public int level_frequency = -1;
}
