namespace Game.Skills;

/// <summary>The tunables of a run.</summary>
public interface IGameParameters
{
    /// <summary>The run's normal game speed.</summary>
    float GameSpeedMultiplier { get; }
}
