namespace Standins;

/// <summary>What a stand-in service was asked to do, in order, so tests and local play can see it.</summary>
public sealed class CallLog
{
    private readonly List<StandinCall> _calls = [];

    public IReadOnlyList<StandinCall> Calls => _calls;

    public IEnumerable<StandinCall> Named(string name) => _calls.Where(c => c.Name == name);

    public void Record(string name, params object?[] arguments) => _calls.Add(new StandinCall(name, arguments));

    public void Clear() => _calls.Clear();
}
