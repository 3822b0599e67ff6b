namespace Sdk.Core.Counters;

/// <summary>The level in play: its number, the game's id of it and when it started (Unix milliseconds).</summary>
public sealed class BrontelLevel
{
    public int level;
    public string? original_level;
    public long level_time;

    public BrontelLevel()
    {
    }

    public BrontelLevel(int level, string? originalLevel, long levelTime)
    {
        this.level = level;
        original_level = originalLevel;
        level_time = levelTime;
    }
}
