namespace Game.Skills;

/// <summary>A designer-edited value-per-level curve; levels count from 1.</summary>
public abstract class ProgressionModel
{
    public abstract int GetMaxLevel();

    public abstract float GetValueForLevel(int level);
}
