namespace Engine.Timing;

/// <summary>Source of real time for the engine loop.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>Called once at the start of each frame; a fixed clock advances here.</summary>
    void BeginFrame();
}
