using System.Globalization;
using System.Text;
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

    // The keys in file order, made again only when a key comes or goes; and the file's writer, reused.
    private static string[]? _sortedKeys;
    private static Utf8JsonWriter? _writer;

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
            return Values.TryGetValue(key, out var v) && v.Kind == EntryKind.String ? v.Text ?? Encoding.UTF8.GetString(v.Utf8!, 0, v.Int) : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public static void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, 0, 0f, value ?? string.Empty));

    /// <summary>
    /// A string value given as its UTF-8 bytes, copied into a buffer the key keeps for its next set: a large value set
    /// often (the game's record) makes no string each time. It reads back as any string does.
    /// </summary>
    public static void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            var buffer = Values.TryGetValue(key, out var old) && old.Utf8 is { } kept && kept.Length >= utf8.Length ? kept : new byte[Math.Max(utf8.Length, 256) * 5 / 4];
            utf8.CopyTo(buffer);
            Put(key, new Entry(EntryKind.String, utf8.Length, 0f, null, buffer));
        }
    }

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
                _sortedKeys = null;
            }
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            IsDirty = true;
            _sortedKeys = null;
        }
    }

    /// <summary>Writes the store to its file now, keys in ordinal order.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            AtomicFile.Write(FilePath, Values, static (stream, values) => WriteAll(stream, values));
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
            _sortedKeys = null;
            IsDirty = false;
        }
    }

    private static Dictionary<string, Entry> Values => _values ??= Load();

    private static void Set(string key, Entry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Put(key, value);
        }
    }

    private static void Put(string key, Entry value)
    {
        if (!Values.ContainsKey(key))
        {
            _sortedKeys = null;
        }

        Values[key] = value;
        IsDirty = true;
    }

    /// <summary>The file's text: an object of the keys, each an object of one member named by its kind ("int", "float", "string").</summary>
    private static void WriteAll(Stream stream, Dictionary<string, Entry> values)
    {
        if (_sortedKeys == null)
        {
            _sortedKeys = [.. values.Keys];
            Array.Sort(_sortedKeys, StringComparer.Ordinal);
        }

        var writer = _writer ??= new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.Reset(stream);
        writer.WriteStartObject();
        foreach (var key in _sortedKeys)
        {
            var value = values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case EntryKind.Int:
                    writer.WriteNumber("int"u8, value.Int);
                    break;
                case EntryKind.Float:
                    writer.WriteNumber("float"u8, value.Float);
                    break;
                default:
                    if (value.Text != null)
                    {
                        writer.WriteString("string"u8, value.Text);
                    }
                    else
                    {
                        writer.WriteString("string"u8, value.Utf8.AsSpan(0, value.Int));
                    }

                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.Flush();

        // The writer lets go of the file's stream until the next save.
        writer.Reset(Stream.Null);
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

    /// <summary>A value; a string set as UTF-8 keeps its bytes in <see cref="Utf8"/> (its length in <see cref="Int"/>) instead of <see cref="Text"/>.</summary>
    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text, byte[]? Utf8 = null);
}
