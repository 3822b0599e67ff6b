/*
 * Splits command-line arguments in one pass into named values and bare switches, which the typed
 * getters then look up by exact, case-sensitive name, dashes included.
 */
using System.Globalization;

namespace QueueKill;

/// <summary>"--name value" pairs and bare "--flag" switches.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = [];
    private readonly HashSet<string> _flags = [];

    public static Options Parse(string[] args)
    {
        var options = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            // A following token without a leading "--" is taken as the value, so "--seed -5"
            // stores -5, while "--drain --rate 5" leaves --drain a flag.
            if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                options._values[args[i]] = args[++i];
            }
            else
            {
                options._flags.Add(args[i]);
            }
        }

        return options;
    }

    public bool Has(string flag) => _flags.Contains(flag);

    public string Text(string name) => _values.TryGetValue(name, out var value) ? value : throw new ArgumentException("missing " + name);

    /// <summary>
    /// The fallback covers only an absent name; malformed text throws from the parse.
    /// </summary>
    public int Int(string name, int fallback) => _values.TryGetValue(name, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;

    public double Double(string name, double fallback) => _values.TryGetValue(name, out var value) ? double.Parse(value, CultureInfo.InvariantCulture) : fallback;
}
