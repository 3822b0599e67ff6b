using Game.Combat;

namespace Game.Skills.Composed;

/// <summary>
/// Targets are what the live hit shapes touch. Each of <c>amount</c> lanes adds the builder's shapes whenever its timer
/// runs out; lane i first fires after i × phase difference + cooldown.
/// </summary>
public sealed class ColliderBasedTargetGenerator : ITargetGenerator
{
    private readonly IColliderBuilder _colliderBuilder;
    private readonly float _cooldown;
    private readonly float[] _timers;
    private readonly List<ICollider> _activeColliders = [];
    private readonly List<ICharacter> _hitCharacters = [];

    public ColliderBasedTargetGenerator(IColliderBuilder colliderBuilder, int amount, float phaseDifference, float cooldown)
    {
        _colliderBuilder = colliderBuilder;
        _cooldown = cooldown;
        _timers = new float[amount];
        for (var i = 0; i < amount; i++)
        {
            _timers[i] = i * phaseDifference + cooldown;
        }
    }

    public List<ICharacter> Update(float dt)
    {
        _hitCharacters.Clear();
        for (var i = 0; i < _timers.Length; i++)
        {
            _timers[i] -= dt;
            if (_timers[i] <= 0f)
            {
                _timers[i] = _cooldown;
                _activeColliders.AddRange(_colliderBuilder.CreateColliders());
            }
        }

        for (var i = _activeColliders.Count - 1; i >= 0; i--)
        {
            if (_activeColliders[i].Update(dt, _hitCharacters))
            {
                _activeColliders.RemoveAt(i);
            }
        }

        return _hitCharacters;
    }
}
