namespace Game.Skills;

/// <summary>One hero's saved state; the field names are the saved record's keys.</summary>
[Serializable]
public class CharacterData
{
    public int id;

    /// <summary>0 for a hero that was never unlocked; unlocking sets 1.</summary>
    public int level;
    public bool isUnlock;

    /// <summary>Rewarded advertisements watched toward this hero.</summary>
    public int showRewardedCount;

    public CharacterData(int id)
    {
        this.id = id;
    }
}
