namespace Engine.Routines;

/// <summary>Resumes after this frame has been drawn, before destroyed objects are removed.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
