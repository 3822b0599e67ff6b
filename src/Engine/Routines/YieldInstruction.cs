namespace Engine.Routines;

/// <summary>Base of the objects a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
}
