namespace Sdk.Core;

/// <summary>
/// The game's own control of its speed, which the SDK asks rather than writing the engine's time scale, so that
/// an SDK screen never ends a pause the game is holding.
/// </summary>
public interface IGameTimeScale
{
    /// <summary>The network is back after the offline screen: run at the game's normal speed unless the game holds a pause.</summary>
    void ResumeAfterConnectionRetry();
}
