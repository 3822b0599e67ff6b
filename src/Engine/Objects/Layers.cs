/*
 * Translates between layer names and indices through one table of 32 names. The first lookup loads
 * the table and later ones reuse it until Reset drops it.
 */
using Engine.Content;

namespace Engine.Objects;

/// <summary>The 32 named layers, read from "data/layers.json" (a list of names by index); layer 0 is "Default".</summary>
public static class Layers
{
    public const string AssetPath = "data/layers.json";
    private static string[]? _names;

    public static int NameToLayer(string name)
    {
        var names = Names;
        for (var i = 0; i < names.Length; i++)
        {
            // Names must match exactly, including case; if two layers share a name, the lower
            // index wins.
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    private static string[] Names => _names ??= Load();

    internal static void Reset() => _names = null;

    private static string[] Load()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        if (Assets.Exists(AssetPath))
        {
            var listed = Assets.Load<LayerNames>(AssetPath).Layers;
            // Entries past index 31 are ignored and a shorter list leaves the rest empty. A listed
            // entry 0 replaces "Default".
            for (var i = 0; i < listed.Length && i < 32; i++)
            {
                names[i] = listed[i] ?? string.Empty;
            }
        }

        return names;
    }

    private sealed class LayerNames
    {
        public string[] Layers = [];
    }
}
