using System.Numerics;

namespace Game.Combat.Enemies;

/// <summary>An enemy's weapon, fired by its AI.</summary>
public interface IShootingWeapon
{
    void Shoot(Vector3 position, Vector3 direction);

    void GetCooldown(out float remainingCooldown, out float totalCooldown);

    void UpdateTimer(float dt);
}
