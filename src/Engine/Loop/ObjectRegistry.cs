/*
 * Holds the live objects in an unordered list, with each object's position stored in its own
 * RegistryIndex so that removal needs no search. A negative index means the object is not listed.
 * Since removal shuffles the list, the queries choose or sort by InstanceId to give results that
 * do not depend on it. They scan the whole list on each call.
 */
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Loop;

/// <summary>Every live scene object, for finds and scene teardown.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _live = new(256);

    public int Count => _live.Count;

    public IReadOnlyList<GameObject> All => _live;

    public void Add(GameObject go)
    {
        // Already listed; a second entry would leave RegistryIndex pointing at only one of them.
        if (go.RegistryIndex >= 0)
        {
            return;
        }

        go.RegistryIndex = _live.Count;
        _live.Add(go);
    }

    public void Remove(GameObject go)
    {
        var index = go.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // The last object fills the gap: removing B from [A, B, C, D] gives [A, D, C], and D's
        // index becomes 1.
        var last = _live[^1];
        _live[index] = last;
        last.RegistryIndex = index;
        _live.RemoveAt(_live.Count - 1);
        // Must come after the move, because when the object is itself the last one, the line that
        // updates the moved object's index writes to it too.
        go.RegistryIndex = -1;
    }

    /// <summary>Marks every live object and its components destroyed, without callbacks, and empties the registry.</summary>
    public void RetireAll()
    {
        // No callbacks run here, so the list cannot change under the loop. Resetting the index
        // keeps a later Remove of such an object from touching the list.
        foreach (var go in _live)
        {
            foreach (var component in go.ComponentList)
            {
                component.IsDestroyed = true;
            }

            go.IsDestroyed = true;
            go.ActiveInHierarchy = false;
            go.RegistryIndex = -1;
        }

        _live.Clear();
    }

    public List<GameObject> RootsOf(Scene scene)
    {
        // A fresh list, so a caller can destroy the roots while walking it. Inactive roots are
        // included.
        var roots = new List<GameObject>();
        foreach (var go in _live)
        {
            if (go.Scene == scene && go.Transform.Parent == null)
            {
                roots.Add(go);
            }
        }

        roots.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return roots;
    }

    public T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        T? best = null;
        var bestId = int.MaxValue;
        foreach (var go in _live)
        {
            // Once a match is found, objects with a higher id are skipped, so the match on the
            // lowest object id wins. Within one object the first matching component is taken.
            if ((!includeInactive && !go.ActiveInHierarchy) || go.InstanceId > bestId)
            {
                continue;
            }

            foreach (var component in go.ComponentList)
            {
                // Only behaviours can be ruled out as disabled; other components match whenever
                // their object does. With includeInactive, both inactive objects and disabled
                // behaviours are accepted.
                if (component is T match && !component.IsDestroyed && (includeInactive || component is not Behaviour { Enabled: false }))
                {
                    best = match;
                    bestId = go.InstanceId;
                    break;
                }
            }
        }

        return best;
    }

    public List<T> FindAll<T>(bool includeInactive)
        where T : class
    {
        var found = new List<(int Id, T Item)>();
        foreach (var go in _live)
        {
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in go.ComponentList)
            {
                if (component is T match && !component.IsDestroyed && (includeInactive || component is not Behaviour { Enabled: false }))
                {
                    found.Add((component.InstanceId, match));
                }
            }
        }

        // Ordered by the id of the component, not of its object.
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found.ConvertAll(static f => f.Item);
    }

    public GameObject? FindByName(string name)
    {
        GameObject? best = null;
        foreach (var go in _live)
        {
            // Inactive objects are not found; among equal names the lowest id wins.
            if (go.ActiveInHierarchy && go.Name == name && (best == null || go.InstanceId < best.InstanceId))
            {
                best = go;
            }
        }

        return best;
    }

    public List<GameObject> FindByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in _live)
        {
            if (go.ActiveInHierarchy && go.CompareTag(tag))
            {
                found.Add(go);
            }
        }

        found.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return found;
    }
}
