namespace Game.Combat;

/// <summary>The designer data of one timed wave.</summary>
[Serializable]
public class WaveConfiguration
{
}
