using Engine.Content;
using Engine.Logging;

namespace Game.Combat.Enemies;

/// <summary>
/// The process's loaded enemy animation bundles, by content path. Enemies draw and animate only once the bundle
/// their animation component names is loaded.
/// </summary>
public static class EnemyAnimationBundles
{
    public const string DefaultPath = "data/enemies/animations.json";

    private static readonly Dictionary<string, EnemyAnimationBundle> Loaded = new(StringComparer.Ordinal);

    public static bool IsBundleLoaded(string path) => Loaded.ContainsKey(path);

    /// <summary>Loads the bundle unless it is loaded already; a bundle that cannot be read stays unloaded and is logged.</summary>
    public static EnemyAnimationBundleLoad LoadBundle(string path)
    {
        if (!Loaded.TryGetValue(path, out var bundle))
        {
            try
            {
                bundle = Assets.LoadFresh<EnemyAnimationBundle>(path);
                Loaded[path] = bundle;
            }
            catch (Exception e) when (e is ContentException or ArgumentException)
            {
                Log.Error($"Enemy animation bundle '{path}' could not be loaded: {e.Message}");
            }
        }

        return new EnemyAnimationBundleLoad(bundle);
    }

    public static EnemyAnimationBundle? Find(string path) => Loaded.GetValueOrDefault(path);
}
