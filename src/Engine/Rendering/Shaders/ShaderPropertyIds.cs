namespace Engine.Rendering.Shaders;

/// <summary>
/// A process-wide number for every shader input name, given on first use, so that draws find a program's uniform
/// locations by index instead of by name.
/// </summary>
internal static class ShaderPropertyIds
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];

    public static int Count => Names.Count;

    public static int Id(string name)
    {
        if (!Ids.TryGetValue(name, out var id))
        {
            id = Names.Count;
            Ids[name] = id;
            Names.Add(name);
        }

        return id;
    }

    public static string Name(int id) => Names[id];
}
