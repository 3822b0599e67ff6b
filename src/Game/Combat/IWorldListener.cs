using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Skills;

namespace Game.Combat;

/// <summary>Told about removals from the <see cref="World"/>, in the world's listener order.</summary>
public interface IWorldListener
{
    /// <summary>After the enemy left the world's list and went back to the object factory.</summary>
    void OnEnemyDestroyed(EnemyScript enemy);

    /// <summary>After the projectile left the world's list and went back to the object factory.</summary>
    void OnProjectileDestroyed(Projectile projectile);

    /// <summary>Before the pickup leaves the world's lists; it is still intact.</summary>
    void BeforeDropDestroyed(XpDropScript drop);
}
