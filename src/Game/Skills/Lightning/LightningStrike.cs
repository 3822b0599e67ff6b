using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Core.Factory;

namespace Game.Skills.Lightning;

/// <summary>
/// One bolt from the sky: the moment it is set up it hits every target of its owner within the strike radius, once
/// per collider, then it stays for its lifetime as a visual. The bosses' telegraphed lightning uses it too.
/// </summary>
public class LightningStrike : Behaviour, IPooledGameObject
{
    /// <summary>Seconds the strike stays before it returns to its pool.</summary>
    public float LifeTime = 1f;

    private float _lifeTime;

    public void OnInit()
    {
    }

    /// <summary>The whole strike, where the caller placed the object.</summary>
    public void Init(World world, ICharacter character, ActiveSkillStats stats, IHitListener hitListener)
    {
        _lifeTime = LifeTime;
        var radius = stats.GetModifiedStat(ActiveSkillStatType.Radius, character.Stats);
        using var result = world.QueryManager.GetCollidersInCircle(Transform.Position, radius);
        var colliders = result.Entities;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (character.TryGetTargetOnCollision(colliders[i], out var target) && target != null)
            {
                hitListener.OnHit(GameObject, target);
            }
        }
    }

    protected override void Update()
    {
        _lifeTime -= Time.DeltaTime;
        if (_lifeTime <= 0f)
        {
            GameObjectFactory.Instance.Release(this);
        }
    }
}
