namespace Game.Services;

/// <summary>The desktop's haptics: there is nothing to vibrate, so every pattern plays as nothing.</summary>
public sealed class SilentHapticDevice : IHapticDevice
{
    public void Play(HapticPattern pattern)
    {
    }
}
