namespace DevBackend;

/// <summary>
/// Where the backend reports its own faults (never a client's malformed input): one line per fault on standard
/// error, with the stack trace the first time a kind of fault is seen.
/// </summary>
public static class ServerFaults
{
    private const int KindsKept = 256;
    private static readonly HashSet<string> Seen = new(StringComparer.Ordinal);

    public static void Report(string where, Exception fault)
    {
        var kind = fault.GetType().FullName + ": " + fault.Message;
        bool first;
        lock (Seen)
        {
            first = Seen.Count < KindsKept && Seen.Add(kind);
        }

        Console.Error.WriteLine($"DevBackend fault in {where}: " + (first ? fault.ToString() : kind));
    }
}
