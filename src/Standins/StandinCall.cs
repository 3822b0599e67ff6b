using System.Globalization;

namespace Standins;

/// <summary>One call that reached a stand-in service: its name and arguments.</summary>
public sealed record StandinCall(string Name, IReadOnlyList<object?> Arguments)
{
    public object? this[int index] => Arguments[index];

    public override string ToString() =>
        Name + "(" + string.Join(", ", Arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture) ?? "null")) + ")";
}
