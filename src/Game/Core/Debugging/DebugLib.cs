namespace Game.Core.Debugging;

/// <summary>Assertions that stay on in every build.</summary>
public static class DebugLib
{
    /// <summary>Raises an error carrying <paramref name="message"/> when <paramref name="expr"/> is false.</summary>
    public static void Assert(bool expr, string message)
    {
        if (!expr)
        {
            throw new InvalidOperationException(message);
        }
    }
}
