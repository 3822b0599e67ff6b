namespace Game.Services.Ads;

/// <summary>What the ad facade reads of the scene's pause registry (`UIPauseSystem`) each frame.</summary>
public interface IPausePanels
{
    /// <summary>True while at least one pausing panel is open.</summary>
    bool AnyOpenPanel();
}
