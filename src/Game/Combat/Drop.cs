namespace Game.Combat;

/// <summary>A drop definition that an enemy's drop table can yield.</summary>
public class Drop
{
}
