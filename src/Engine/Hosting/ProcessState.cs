namespace Engine.Hosting;

/// <summary>
/// The one owner of process-wide state: every type whose statics hold state registers how to forget it, and
/// <see cref="ResetAll"/> (called by <see cref="EngineHost.Start"/>) brings the process back to how a new one starts.
/// Assemblies register from their module initialisers, so a type is known as soon as its assembly runs; an assembly
/// that has not run yet holds nothing to forget.
/// </summary>
public static class ProcessState
{
    private static readonly Lock Gate = new();
    private static readonly List<Registration> Resets = [];
    private static readonly HashSet<Type> Owners = [];

    /// <summary>The types whose state a reset forgets.</summary>
    public static IReadOnlyCollection<Type> RegisteredOwners
    {
        get
        {
            lock (Gate)
            {
                return [.. Owners];
            }
        }
    }

    /// <summary>Registers one reset for the state of the given types; resets run in the order registered.</summary>
    public static void Register(Action reset, params Type[] owners)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            Resets.Add(new Registration(reset, owners));
            foreach (var owner in owners)
            {
                Owners.Add(owner);
            }
        }
    }

    public static bool IsRegistered(Type owner)
    {
        lock (Gate)
        {
            return Owners.Contains(owner);
        }
    }

    /// <summary>Forgets every registered state, in the order registered.</summary>
    public static void ResetAll()
    {
        Registration[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }

        foreach (var registration in resets)
        {
            registration.Reset();
        }
    }

    private sealed record Registration(Action Reset, Type[] Owners);
}
