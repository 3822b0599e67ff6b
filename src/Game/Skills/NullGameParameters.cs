namespace Game.Skills;

/// <summary>Built-in tunables, fixed when constructed, for where no remote configuration is wanted.</summary>
public class NullGameParameters : IGameParameters
{
    public float GameSpeedMultiplier { get; init; } = 1f;
}
