/*
 * Reads a level's value from a table at level minus one, so level 3 reads entry 2.
 */
namespace Game.Skills;

public class TableBasedProgression : ProgressionModel
{
    /// <summary>Entry 0 belongs to level 1.</summary>
    public float[] valueForLevel = [];

    public override int GetMaxLevel() => valueForLevel.Length - 1;

    public override float GetValueForLevel(int level) => valueForLevel[level - 1];
}
