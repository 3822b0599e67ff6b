namespace Engine.Routines;

/// <summary>Waits for scaled game time; holds while the time scale is 0. A 0-second wait resumes next frame.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
