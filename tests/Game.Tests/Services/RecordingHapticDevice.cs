using Game.Services;

namespace Game.Tests.Services;

/// <summary>Device haptics that remember every pattern played, in order.</summary>
internal sealed class RecordingHapticDevice : IHapticDevice
{
    public List<HapticPattern> Played { get; } = [];

    public void Play(HapticPattern pattern) => Played.Add(pattern);
}
