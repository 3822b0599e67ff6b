namespace Game.Combat.Enemies;

/// <summary>Which clip an animation trigger of a special enemy plays.</summary>
[Serializable]
public class EnemyAnimationTrigger
{
    public string Trigger = string.Empty;
    public string Clip = string.Empty;
}
