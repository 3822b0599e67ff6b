using Game.Meta.Quests;

namespace Game.Tests.Meta.Quests;

/// <summary>A quest clock that stands where the test puts it.</summary>
internal sealed class FakeDateManager(DateTimeOffset epoch, DateTimeOffset now) : IDateManager
{
    public DateTimeOffset Epoch { get; set; } = epoch;

    public DateTimeOffset Now { get; set; } = now;
}
