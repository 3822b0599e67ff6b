using Engine.Loop;
using Engine.Objects;

namespace Engine.Memory;

/// <summary>
/// Counts the game objects that are still reachable (in a scene, pooled, a template, or held by something that forgot
/// them), for soak runs and tests that look for what outlives a scene. Off unless started: then every new object is
/// noted by a weak reference, which never keeps it alive. Start it after the host: a host's start stops it.
/// </summary>
public static class ObjectCensus
{
    private static readonly Lock Gate = new();
    private static List<WeakReference<GameObject>>? _noted;
    private static int _pruneAt;

    public static bool Started => _noted != null;

    /// <summary>The objects in the loaded scenes (persistent ones included), counted or not.</summary>
    public static int InScenes => Runtime.Current.Registry.Count;

    /// <summary>Notes every object made from now on; objects made before are not counted.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            _noted ??= new List<WeakReference<GameObject>>(1024);
            _pruneAt = Math.Max(_pruneAt, 1024);
        }
    }

    /// <summary>Stops noting and forgets what was noted; a host's start does this, so a census counts one host.</summary>
    public static void Stop()
    {
        lock (Gate)
        {
            _noted = null;
            _pruneAt = 0;
        }
    }

    /// <summary>The noted objects that survive a full collection (those that match <paramref name="which"/>, if given).</summary>
    public static int CountReachable(Predicate<GameObject>? which = null)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        lock (Gate)
        {
            if (_noted == null)
            {
                return 0;
            }

            Prune(_noted);
            if (which == null)
            {
                return _noted.Count;
            }

            var count = 0;
            foreach (var noted in _noted)
            {
                count += noted.TryGetTarget(out var gameObject) && which(gameObject) ? 1 : 0;
            }

            return count;
        }
    }

    internal static void Note(GameObject gameObject)
    {
        if (_noted == null)
        {
            return;
        }

        lock (Gate)
        {
            if (_noted is not { } noted)
            {
                return;
            }

            noted.Add(new WeakReference<GameObject>(gameObject));

            // The references of collected objects are dropped as the list grows, so that the census itself stays the
            // size of what it counts.
            if (noted.Count >= _pruneAt)
            {
                Prune(noted);
                _pruneAt = Math.Max(1024, noted.Count * 2);
            }
        }
    }

    private static void Prune(List<WeakReference<GameObject>> noted) => noted.RemoveAll(static w => !w.TryGetTarget(out _));
}
