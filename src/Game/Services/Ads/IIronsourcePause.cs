namespace Game.Services.Ads;

/// <summary>What <see cref="IronsourceGamePause"/> does while an ad is open.</summary>
public interface IIronsourcePause
{
    void Pause();

    void Resume();
}
