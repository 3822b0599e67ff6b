using System.Numerics;
using Engine.Objects;
using Game.Core.Factory;

namespace Game.Combat.Player;

/// <summary>Effects from the object factory that follow the hero until they switch themselves off; the death effect is kept apart for a revive.</summary>
internal sealed class PlayerEffects
{
    private readonly List<GameObject> _following = [];
    private GameObject? _death;

    /// <summary>An effect at <paramref name="position"/> that follows the hero; none without a template.</summary>
    public GameObject? Show(GameObject? template, Vector3 position)
    {
        if (template == null)
        {
            return null;
        }

        var effect = GameObjectFactory.Instance.Instantiate(template, position, false, false);
        _following.Add(effect);
        return effect;
    }

    public void ShowDeath(GameObject? template, Vector3 position) => _death = Show(template, position);

    /// <summary>The death effect goes back to the factory if it still follows the hero.</summary>
    public void RemoveDeath()
    {
        if (_death == null)
        {
            return;
        }

        var index = _following.IndexOf(_death);
        if (index >= 0)
        {
            _following.RemoveAt(index);
            GameObjectFactory.Instance.Release(_death);
        }

        _death = null;
    }

    /// <summary>Active effects follow the hero; one that switched itself off goes back to the factory.</summary>
    public void Follow(Vector3 position)
    {
        for (var i = _following.Count - 1; i >= 0; i--)
        {
            var effect = _following[i];
            if (effect.ActiveSelf)
            {
                effect.Transform.Position = position;
                continue;
            }

            _following[i] = _following[^1];
            _following.RemoveAt(_following.Count - 1);
            if (effect == _death)
            {
                _death = null;
            }

            GameObjectFactory.Instance.Release(effect);
        }
    }

    public void ReleaseAll()
    {
        foreach (var effect in _following)
        {
            GameObjectFactory.Instance.Release(effect);
        }

        _following.Clear();
    }
}
