using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The key-value store of the game and the SDK: int, float and string values under text keys, kept in one file
/// ("prefs.json" in the data directory) that is written atomically with the previous version kept as a backup.
/// A key holds one value; setting it with another kind replaces it, and reading it as another kind gives the default.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";
    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? _values;
    private static string? _filePath;

    /// <summary>True when there are changes not yet written by <see cref="Save"/>.</summary>
    public static bool IsDirty { get; private set; }

    public static string FilePath => _filePath ??= Path.Combine(DataDirectory.Path, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.Kind == EntryKind.Int ? v.Int : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.Kind == EntryKind.Float ? v.Float : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.Kind == EntryKind.String ? v.Text! : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public static void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, 0, 0f, value ?? string.Empty));

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Values.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values.Remove(key))
            {
                IsDirty = true;
            }
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the store to its file now.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            var root = new JsonObject();
            foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                root[key] = value.Kind switch
                {
                    EntryKind.Int => new JsonObject { ["int"] = value.Int },
                    EntryKind.Float => new JsonObject { ["float"] = value.Float },
                    _ => new JsonObject { ["string"] = value.Text },
                };
            }

            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            IsDirty = false;
        }
    }

    /// <summary>Forgets the loaded values and the file location; the next access reads the file again.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            _values = null;
            _filePath = null;
            IsDirty = false;
        }
    }

    private static Dictionary<string, Entry> Values => _values ??= Load();

    private static void Set(string key, Entry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values[key] = value;
            IsDirty = true;
        }
    }

    private static Dictionary<string, Entry> Load()
    {
        var path = FilePath;
        if (TryRead(path, out var values, out var problem))
        {
            return values;
        }

        if (problem != null)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            Log.Error($"Preferences file {path} could not be read ({problem}); it was moved to {aside}.");
        }

        var backup = path + AtomicFile.BackupSuffix;
        if (TryRead(backup, out values, out var backupProblem))
        {
            Log.Warning($"Preferences restored from the previous version {backup}.");
            IsDirty = true;
            return values;
        }

        if (backupProblem != null)
        {
            Log.Error($"Preferences backup {backup} could not be read either ({backupProblem}); starting empty.");
        }

        return new Dictionary<string, Entry>(StringComparer.Ordinal);
    }

    /// <summary>False with a null problem when the file does not exist.</summary>
    private static bool TryRead(string path, out Dictionary<string, Entry> values, out string? problem)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        problem = null;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("the file is not a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 1)
                {
                    throw new FormatException($"entry '{key}' is not {{\"int\"|\"float\"|\"string\": value}}");
                }

                var (kind, raw) = entry.First();
                if (raw is null)
                {
                    throw new FormatException($"entry '{key}' has no value");
                }

                values[key] = kind switch
                {
                    "int" => new Entry(EntryKind.Int, raw.GetValue<int>(), 0f, null),
                    "float" => new Entry(EntryKind.Float, 0, raw.GetValue<float>(), null),
                    "string" => new Entry(EntryKind.String, 0, 0f, raw.GetValue<string>()),
                    _ => throw new FormatException($"entry '{key}' has unknown kind '{kind}'"),
                };
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            problem = e.Message;
            return false;
        }
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);
}
