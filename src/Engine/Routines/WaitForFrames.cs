namespace Engine.Routines;

/// <summary>Waits for a number of frames (at least one).</summary>
public sealed class WaitForFrames(int frames) : YieldInstruction
{
    public int Frames { get; } = frames;
}
