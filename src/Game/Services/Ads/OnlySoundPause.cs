using Engine.Audio;

namespace Game.Services.Ads;

/// <summary>Holds every sound while an ad is open; the game itself runs on.</summary>
public sealed class OnlySoundPause : IIronsourcePause
{
    public void Pause() => AudioListener.Pause = true;

    public void Resume() => AudioListener.Pause = false;
}
