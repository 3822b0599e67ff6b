using Game.Core.Events;

namespace Game.Tests.Skills;

/// <summary>An event hub that keeps, in order, every hit announcement fired on it.</summary>
internal sealed class RecordingHub
{
    public RecordingHub()
    {
        Hub.RegisterTo<HpEvent>(e => Events.Add(e));
        Hub.RegisterTo<SkillDamageEvent>(e => Events.Add(e));
        Hub.RegisterTo<SkillKilledCharacterEvent>(e => Events.Add(e));
    }

    public EventHub Hub { get; } = new();

    public List<object> Events { get; } = [];

    public IEnumerable<string> Kinds => Events.Select(e => e.GetType().Name);
}
