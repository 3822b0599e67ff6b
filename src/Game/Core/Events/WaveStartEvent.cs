using Game.Combat.Spawning;

namespace Game.Core.Events;

/// <summary>A timed wave began.</summary>
public struct WaveStartEvent : IEvent
{
    public WaveConfiguration WaveConfiguration;

    public WaveStartEvent(WaveConfiguration waveConfiguration)
    {
        WaveConfiguration = waveConfiguration;
    }
}
