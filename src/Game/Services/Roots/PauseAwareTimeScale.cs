using Game.UI.Pause;
using Sdk.Core;

namespace Game.Services.Roots;

/// <summary>The SDK's way back to the game's speed: normal speed again only while no pausing panel of the scene is open.</summary>
public sealed class PauseAwareTimeScale(UIPauseSystem pauses) : IGameTimeScale
{
    public void ResumeAfterConnectionRetry()
    {
        if (!pauses.AnyOpenPanel())
        {
            pauses.Unpause();
        }
    }
}
