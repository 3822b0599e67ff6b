namespace Game.Services;

/// <summary>The run's tunables as the remote configuration last set them.</summary>
public class GameParameterUsingRemoteManager
{
    public float GameSpeedMultiplier => RemoteManager.GameSpeedMultiplier;
}
