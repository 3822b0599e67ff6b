/*
 * Selects an enemy's clip; EnemyScript.SetAnimState fades to the run clip for None as well as Run.
 */
namespace Game.Combat.Enemies;

public enum EnemyAnimStateType
{
    Run = 0,
    Attack = 1,
    None = 2,
}
