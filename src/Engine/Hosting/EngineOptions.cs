namespace Engine.Hosting;

/// <summary>How a host starts the engine.</summary>
public sealed record EngineOptions
{
    /// <summary>No window: fixed frame steps, recorded drawing, simulated input.</summary>
    public bool Headless { get; init; } = true;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Jelly Arena";

    /// <summary>Seconds per frame of the fixed clock: a headless run, or a window with <see cref="FixedClock"/>.</summary>
    public double FixedFrameStep { get; init; } = 1.0 / 60.0;

    /// <summary>A window driven by the fixed clock (<see cref="FixedFrameStep"/> per frame), as tests of drawn pixels need.</summary>
    public bool FixedClock { get; init; }

    /// <summary>Where preferences and files live; null keeps the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the shared random stream; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The assets folder; null finds it beside or above the program.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Echo log lines to standard error.</summary>
    public bool LogToConsole { get; init; } = true;
}
