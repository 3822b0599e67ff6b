/*
 * Values rise in a straight line from level 1: initialValue 10 and incrementPerLevel 2 give 14 at
 * level 3.
 */
namespace Game.Skills;

public class LinearProgression : ProgressionModel
{
    public int maxLevelCount;
    public float initialValue;
    public float incrementPerLevel;

    public override int GetMaxLevel() => maxLevelCount;

    public override float GetValueForLevel(int level) => initialValue + (incrementPerLevel * (level - 1));
}
