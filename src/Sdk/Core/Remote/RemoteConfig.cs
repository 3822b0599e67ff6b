/*
 * Turns a document of parallel key and value arrays into one dictionary of text shared by the
 * process. Init merges, so a key missing from a later document keeps its earlier value;
 * RemoteConfigCache feeds it the cached text or the open response's text. The numeric and bool
 * getters parse on each call through Parse, while Get returns the text untouched.
 */
using System.Globalization;
using System.Text.Json;
using Sdk.Core.Logging;

namespace Sdk.Core.Remote;

/// <summary>
/// The process-wide store of remote values as text, with typed getters that parse in the invariant culture and
/// fall back to the caller's default. A value present but of the wrong form is reported once per key and kind.
/// </summary>
public sealed class RemoteConfig
{
    private const string Tag = "REMOTE CONFIG";

    // Any number style but thousands separators: "1,5" must not read as 15.
    private const NumberStyles RealStyle = NumberStyles.Any & ~NumberStyles.AllowThousands;

    private static RemoteConfig? _instance;

    public readonly Dictionary<string, string?> variables = new(StringComparer.Ordinal);
    public string? userTag = "NOT_TAGGED";
    /// <summary>
    /// Entries of the form "storage_timeout|int" for values already warned about; Init removes a
    /// key's entries when it sets that key, so a bad replacement is reported again.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _firstOpen;

    public static RemoteConfig GetInstance() => _instance ??= new RemoteConfig();

    /// <summary>Merges a document: its tag replaces the user tag, its values replace those of the same keys.</summary>
    public void Init(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        ConfigResponse? document;
        try
        {
            document = SdkJson.Deserialize<ConfigResponse>(json);
        }
        catch (JsonException e)
        {
            BrontelLog.LogWarning(Tag, "Remote configuration is not a valid document and is ignored: " + e.Message);
            return;
        }

        if (document == null)
        {
            return;
        }

        // Assigned even when the document has no tag, which leaves the user tag null.
        userTag = document.tag;
        var keys = document.data?.keys ?? [];
        var values = document.data?.values ?? [];
        if (values.Length < keys.Length)
        {
            BrontelLog.LogWarning(Tag, $"Remote configuration has {keys.Length} keys but {values.Length} values; the keys without a value are skipped.");
        }

        // With 3 keys and 2 values only the first two pairs are read; values beyond the last key
        // are ignored.
        for (var i = 0; i < Math.Min(keys.Length, values.Length); i++)
        {
            // A null key is skipped because the dictionary would throw on it.
            if (keys[i] is { } key)
            {
                // The later of two equal keys wins. A null value is stored too, and the getters
                // then answer with the caller's default.
                variables[key] = values[i];
                // The "|" ends the prefix, so renewing "ad" does not clear the entry
                // "ad_delay|int".
                _reported.RemoveWhere(k => k.StartsWith(key + "|", StringComparison.Ordinal));
            }
        }
    }

    public string? Get(string key, string? defaultValue) =>
        variables.TryGetValue(key, out var value) && value != null ? value : defaultValue;

    /// <summary>
    /// Accepts a sign and surrounding spaces but no decimals: "10.5" gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        Parse(key, defaultValue, "int", text => (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v), v));

    public long GetLong(string key, long defaultValue) =>
        Parse(key, defaultValue, "long", text => (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v), v));

    /// <summary>
    /// The finite check rejects "NaN" and overflow: "1e50" becomes infinity as a float, so the
    /// default is used.
    /// </summary>
    public float GetFloat(string key, float defaultValue) =>
        Parse(key, defaultValue, "float", text => (float.TryParse(text, RealStyle, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v), v));

    public double GetDouble(string key, double defaultValue) =>
        Parse(key, defaultValue, "double", text => (double.TryParse(text, RealStyle, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v), v));

    /// <summary>
    /// " TRUE " reads as true, while "1" is malformed and gives the default.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) =>
        Parse(key, defaultValue, "bool", text => text.Trim().ToLowerInvariant() switch
        {
            "true" => (true, true),
            "false" => (true, false),
            _ => (false, false),
        });

    public bool IsFirstOpen() => _firstOpen;

    public void SetFirstOpen(bool firstOpen) => _firstOpen = firstOpen;

    public string? GetTag() => userTag;

    public void SetTag(string? tag) => userTag = tag;

    internal static void Reset() => _instance = null;

    private TValue Parse<TValue>(string key, TValue defaultValue, string kind, Func<string, (bool Ok, TValue Value)> parse)
    {
        if (!variables.TryGetValue(key, out var text) || text == null)
        {
            return defaultValue;
        }

        var (ok, value) = parse(text);
        if (ok)
        {
            return value;
        }

        // Add returns false for an entry already present, which keeps repeated reads from filling
        // the log.
        if (_reported.Add(key + "|" + kind))
        {
            BrontelLog.LogWarning(Tag, string.Create(CultureInfo.InvariantCulture, $"Remote value of '{key}' is not a valid {kind}: '{text}'; the default {defaultValue} is used."));
        }

        return defaultValue;
    }
}
