using Engine.Audio;
using Game.UI.Pause;

namespace Game.Services.Ads;

/// <summary>Stops the game and every sound while an ad is open, as a pause panel of its own.</summary>
public sealed class AllPause : IIronsourcePause
{
    private readonly UIPauseSystem _pauseSystem;

    public AllPause(UIPauseSystem pauseSystem)
    {
        _pauseSystem = pauseSystem;
    }

    public void Pause()
    {
        _pauseSystem.OpenPanel(PausePanelType.Ads);
        AudioListener.Pause = true;
    }

    public void Resume()
    {
        _pauseSystem.ClosePanel(PausePanelType.Ads);
        AudioListener.Pause = false;
    }
}
