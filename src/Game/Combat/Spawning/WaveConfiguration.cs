namespace Game.Combat.Spawning;

/// <summary>The designer data of one timed wave: what it brings, over how long, spread by which curve.</summary>
[Serializable]
public class WaveConfiguration
{
    public DistributionCurve? SpawnDistributionCurve;
    public SpawnEntry[] SpawnEntries = [];

    /// <summary>Seconds; a wave without a positive duration is skipped.</summary>
    public float WaveDuration;
}
