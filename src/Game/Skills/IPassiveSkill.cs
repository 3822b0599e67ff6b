namespace Game.Skills;

/// <summary>A passive skill on the hero: it changes stats through the stat merge.</summary>
public interface IPassiveSkill
{
    /// <summary>Index of the current level in the definition's table (0 = first level).</summary>
    int Level { get; }
}
