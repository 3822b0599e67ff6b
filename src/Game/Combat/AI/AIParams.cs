namespace Game.Combat.AI;

/// <summary>Designer parameters whose kind selects a special AI for an enemy that is neither boss nor elite.</summary>
public abstract class AIParams
{
}
