using Engine.Timing;

namespace TestSupport;

/// <summary>Wall-clock time that follows the headless engine's fixed clock, so the SDK's time stamps move only with frames and jumps.</summary>
public sealed class EngineTimeProvider(FixedClock clock, DateTimeOffset start) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(clock.Now);
}
