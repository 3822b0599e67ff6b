namespace Game.Combat;

/// <summary>One clamped value per stat for one fighter.</summary>
public class CharacterStats
{
}
