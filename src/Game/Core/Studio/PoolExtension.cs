/*
 * Lets callers use the pools as extension methods on a template or an instance. Each call first
 * asks Guard, which reads the flag set by PrefabPoolSystem.Init, and only then forwards to the
 * static system. The guard covers initialization alone: fetching, resetting or growing a template
 * that has no pool still throws KeyNotFoundException.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>The guarded front of <see cref="PrefabPoolSystem"/>: before its Init every call logs an error and does nothing.</summary>
public static class PoolExtension
{
    private const string NotInitialized = "Prefab Pool System is not initialized. Please add the script to the scene.";

    /// <summary>
    /// Null has two causes: Init has not run, or the template already has a pool, which is kept
    /// unchanged.
    /// </summary>
    public static Pool? CreatePool(this GameObject template, int spawnCount, int outOfPoolLimit, Transform? parent = null) =>
        Guard() ? PrefabPoolSystem.CreatePool(template, spawnCount, outOfPoolLimit, parent) : null;

    public static GameObject? GetFromPool(this GameObject template) => Guard() ? PrefabPoolSystem.GetObject(template) : null;

    public static GameObject? GetFromPool(this GameObject template, Vector3 position, Quaternion rotation) =>
        Guard() ? PrefabPoolSystem.GetObject(template, position, rotation) : null;

    public static void Disable(this GameObject template, GameObject instance)
    {
        if (Guard())
        {
            PrefabPoolSystem.Disable(template, instance);
        }
    }

    /// <summary>
    /// Finds the owner by searching the pools' handed-out lists; an instance in none of them stays
    /// active.
    /// </summary>
    public static void Disable(this GameObject instance)
    {
        if (Guard())
        {
            PrefabPoolSystem.Disable(instance);
        }
    }

    public static void ResetPool(this GameObject template)
    {
        if (Guard())
        {
            PrefabPoolSystem.ResetPool(template);
        }
    }

    /// <summary>
    /// False before Init too, and that case also logs the error.
    /// </summary>
    public static bool PoolExists(this GameObject template) => Guard() && PrefabPoolSystem.PoolExists(template);

    public static void CreateMoreInstancesInPool(this GameObject template, int times)
    {
        if (Guard())
        {
            PrefabPoolSystem.CreatePrefabInPool(template, times);
        }
    }

    private static bool Guard()
    {
        if (PrefabPoolSystem.Initialized)
        {
            return true;
        }

        Log.Error(NotInitialized);
        return false;
    }
}
