namespace Game.Meta;

/// <summary>The piggy bank inside the saved record.</summary>
[Serializable]
public class PigData
{
    /// <summary>Kills counted toward the bank.</summary>
    public int currentEnemyKillCount;

    /// <summary>The bank is full.</summary>
    public bool completed;

    /// <summary>When it became full (see <see cref="SaveDates"/>).</summary>
    public string? completedTime;
}
