using Engine.Objects;

namespace Game.Services;

/// <summary>Holds the remotely configured values for the whole process; each keeps its built-in default until set.</summary>
public class RemoteManager : Behaviour
{
    /// <summary>"game_speed_multiplier".</summary>
    public static float GameSpeedMultiplier = 1f;

    /// <summary>"reduce_quality_if_needed": whether the blob renderer may lower its quality on slow frames.</summary>
    public static bool ReduceQualityIfNeeded;
}
