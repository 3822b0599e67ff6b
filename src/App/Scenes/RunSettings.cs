using App.Startup;

namespace App.Scenes;

/// <summary>What a scene may need of the command line.</summary>
public sealed record RunSettings(bool Autoplay, string? Backend, bool Headless)
{
    /// <summary>The run's summary line, to which a scene may add counts of its own.</summary>
    public RunSummary? Summary { get; init; }

    /// <summary>The game loop's counts (menu visits, runs, coins), when the summary line carries them.</summary>
    public GameLoopTally? Tally { get; init; }

    /// <summary>The index of the chapter a run plays (0 for the first); below 0 the record's next chapter.</summary>
    public int ChapterIndex { get; init; } = -1;

    /// <summary>A run starts at its last wave, with the boss.</summary>
    public bool BossWave { get; init; }

    /// <summary>Where to save a window screenshot of the first rewarded ad shown, after which the game quits.</summary>
    public string? AdScreenshot { get; init; }
}
