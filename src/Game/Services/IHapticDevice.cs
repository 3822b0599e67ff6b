namespace Game.Services;

/// <summary>The device haptics: plays one pattern, with no plain-vibration fallback where patterns are missing.</summary>
public interface IHapticDevice
{
    void Play(HapticPattern pattern);
}
