using Game.Combat.Enemies;
using Game.Core.Studio;

namespace Game.Services.Debugging;

/// <summary>Placed on an enemy: every time it is enabled the enemy takes 10 damage.</summary>
public class KillEnemyImmediate : YurnBehaviour
{
    protected override void OnEnable() => GetComponent<EnemyScript>()?.ApplyDamage(10);
}
