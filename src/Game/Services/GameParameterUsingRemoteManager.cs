using Game.Skills;

namespace Game.Services;

/// <summary>The run's tunables as the remote configuration last set them.</summary>
public class GameParameterUsingRemoteManager : IGameParameters
{
    public float GameSpeedMultiplier => RemoteManager.GameSpeedMultiplier;
}
