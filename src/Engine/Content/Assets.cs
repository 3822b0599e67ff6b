using System.Text.Json;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// Content under the assets folder, by relative path ("data/layers.json", "templates/hero.json").
/// Data assets and templates are loaded once and shared: treat them as read-only and copy before changing per run.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<(Type, string), object> DataCache = [];
    private static readonly Dictionary<string, GameObject> TemplateCache = [];
    private static readonly Dictionary<string, GameObject[]> SceneCache = [];
    private static readonly Dictionary<Type, (Func<string, object> Create, string Consequence)> Fallbacks = [];
    private static string? _root;

    /// <summary>Names the assets folder when the program does not sit in or below the folder that holds it.</summary>
    public const string EnvironmentVariable = "JELLY_ASSETS";

    /// <summary>
    /// The assets folder: set by the host, else the one <see cref="EnvironmentVariable"/> names, else "assets" beside
    /// the program, else the nearest "assets" above it.
    /// </summary>
    public static string Root
    {
        get => _root ??= FindRoot();
        set
        {
            _root = Path.GetFullPath(value);
            ClearCache();
            PathCaches.ClearAll();
        }
    }

    public static void ClearCache()
    {
        DataCache.Clear();
        TemplateCache.Clear();
        SceneCache.Clear();
        Layers.Reset();
    }

    /// <summary>The full path of a content path; paths that leave the assets folder are refused.</summary>
    public static string FullPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
        {
            throw new ArgumentException($"'{path}' is not a content path (relative to the assets folder).", nameof(path));
        }

        var full = Path.GetFullPath(Path.Combine(Root, path));
        var root = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{path}' leaves the assets folder.", nameof(path));
        }

        return full;
    }

    /// <summary>Whether anything is at the path: a folder where a file belongs counts, so that reading it names the fault.</summary>
    public static bool Exists(string path) => File.Exists(FullPath(path)) || Directory.Exists(FullPath(path));

    /// <summary>The file's text; a missing or unreadable file is a <see cref="ContentException"/>.</summary>
    public static string ReadText(string path) => Read(path, File.ReadAllText);

    /// <summary>The file's bytes; a missing or unreadable file is a <see cref="ContentException"/>.</summary>
    public static byte[] ReadBytes(string path) => Read(path, File.ReadAllBytes);

    /// <summary>The shared data asset at the path, read as T (or the subtype its "$type" names).</summary>
    public static T Load<T>(string path)
        where T : class => (T)Load(typeof(T), path);

    public static object Load(Type type, string path)
    {
        if (DataCache.TryGetValue((type, path), out var cached))
        {
            return cached;
        }

        try
        {
            return ReadFresh(type, path, instance => DataCache[(type, path)] = instance);
        }
        catch (ContentException e) when (Fallbacks.TryGetValue(type, out var fallback))
        {
            Log.Error($"{e.Message.TrimEnd('.')}; {fallback.Consequence}");
            var value = fallback.Create(path);
            DataCache[(type, path)] = value;
            return value;
        }
    }

    /// <summary>
    /// Shared data assets of type T then never fail to load: a missing or malformed file is logged once, naming
    /// the file and the <paramref name="consequence"/>, and the fallback made for its path is shared in its place.
    /// </summary>
    public static void RegisterFallback<T>(Func<string, T> fallback, string consequence)
        where T : class => Fallbacks[typeof(T)] = (fallback, consequence);

    /// <summary>A new, unshared copy of the data asset; change it freely.</summary>
    public static T LoadFresh<T>(string path)
        where T : class => (T)ReadFresh(typeof(T), path, null);

    /// <summary>All files with the extension under a content folder, as content paths, sorted.</summary>
    public static IReadOnlyList<string> List(string folder, string extension = ".json")
    {
        var full = FullPath(folder);
        if (!Directory.Exists(full))
        {
            return [];
        }

        return Directory.EnumerateFiles(full, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The template at the path: an object tree outside every scene, to be cloned.</summary>
    public static GameObject LoadTemplate(string path)
    {
        if (TemplateCache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        using var document = Parse(path);
        var context = new ContentReadContext(path);
        try
        {
            return TemplateReader.ReadTree(document.RootElement, context, root => TemplateCache[path] = root);
        }
        catch
        {
            TemplateCache.Remove(path);
            throw;
        }
    }

    public static T LoadTemplate<T>(string path)
        where T : Component =>
        LoadTemplate(path).GetComponent<T>() ?? throw new ContentException(path, string.Empty, $"the template's root has no {typeof(T).Name}");

    /// <summary>The root objects of a scene file: {"objects": [ ... ]}.</summary>
    internal static IReadOnlyList<GameObject> LoadSceneRoots(string path)
    {
        if (SceneCache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        using var document = Parse(path);
        if (!document.RootElement.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(path, string.Empty, "a scene file needs an \"objects\" list");
        }

        var roots = new List<GameObject>();
        var index = 0;
        foreach (var item in objects.EnumerateArray())
        {
            var context = new ContentReadContext(path);
            context.Push($"objects[{index++}]");
            roots.Add(TemplateReader.ReadTree(item, context));
        }

        var array = roots.ToArray();
        SceneCache[path] = array;
        return array;
    }

    private static object ReadFresh(Type type, string path, Action<object>? onCreated)
    {
        using var document = Parse(path);
        var context = new ContentReadContext(path);
        var element = document.RootElement;
        if (element.ValueKind != JsonValueKind.Object || type.IsArray || type.IsPrimitive)
        {
            var value = ContentReader.Read(element, type, context)
                ?? throw new ContentException(path, string.Empty, "the file holds null");
            onCreated?.Invoke(value);
            return value;
        }

        var concrete = ContentReader.ResolveType(element, type, context);
        var instance = Activator.CreateInstance(concrete, nonPublic: true)
            ?? throw new ContentException(path, string.Empty, $"cannot create {concrete.Name}");
        onCreated?.Invoke(instance);
        try
        {
            ContentReader.Populate(instance, element, context);
        }
        catch
        {
            if (onCreated != null)
            {
                DataCache.Remove((type, path));
            }

            throw;
        }

        return instance;
    }

    private static T Read<T>(string path, Func<string, T> read)
    {
        var full = FullPath(path);
        if (Directory.Exists(full))
        {
            throw new ContentException(path, string.Empty, "is a folder where a file belongs");
        }

        if (!File.Exists(full))
        {
            throw new ContentException(path, string.Empty, "file not found in " + Root);
        }

        try
        {
            return read(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, string.Empty, "cannot be read: " + e.Message, e);
        }
    }

    private static JsonDocument Parse(string path)
    {
        var text = ReadText(path);
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(path, string.Empty, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    /// <summary>The folder <see cref="EnvironmentVariable"/> names, else "assets" (with its "data" folder) beside the program or above it.</summary>
    /// <exception cref="DirectoryNotFoundException">There is none; the message says where it looked and how to name one.</exception>
    private static string FindRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            var named = Path.GetFullPath(fromEnvironment);
            return Directory.Exists(Path.Combine(named, "data"))
                ? named
                : throw new DirectoryNotFoundException($"{EnvironmentVariable} names {named}, which is not an assets folder (it has no data folder); set {EnvironmentVariable} to the game's assets folder.");
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"No assets folder (with a data folder) beside or above {AppContext.BaseDirectory}; run the game from where it was built or set {EnvironmentVariable} to its assets folder.");
    }
}
