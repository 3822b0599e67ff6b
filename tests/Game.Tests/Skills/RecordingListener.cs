using Engine.Objects;
using Game.Combat;
using Game.Skills;

namespace Game.Tests.Skills;

/// <summary>A hit listener that only records whom it was asked to hit.</summary>
internal sealed class RecordingListener : IHitListener
{
    public List<ICharacter> Hits { get; } = [];

    public List<(ICharacter Target, float Duration)> ContinuousHits { get; } = [];

    public void OnHit(GameObject? go, ICharacter hitCharacter) => Hits.Add(hitCharacter);

    public void OnContinousHit(GameObject? go, ICharacter hitCharacter, float duration) => ContinuousHits.Add((hitCharacter, duration));
}
