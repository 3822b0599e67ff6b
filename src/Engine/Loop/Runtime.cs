/*
 * Ties the parts of a running engine together and carries out destruction. RequestDestroy puts
 * objects on a queue or, with a delay, on a timed list; FlushDestroys moves the due ones to the
 * queue and works through it with DestroyNow. That runs the behaviours' closing callbacks through
 * Lifecycle, then marks objects and components destroyed and takes them out of the registry and
 * lists. Reset replaces the current instance without running callbacks.
 */
using Engine.Objects;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Loop;

/// <summary>The state of one running engine: live objects, callbacks, routines, scenes and pending destroys.</summary>
internal sealed class Runtime
{
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<(EngineObject Target, float DueAt)> _timedDestroys = [];

    private Runtime()
    {
        // Property initializers run before this body, so the registry, lifecycle, routines and
        // hooks exist when the scene registry receives this instance.
        Scenes = new SceneRegistry(this);
    }

    public static Runtime Current { get; private set; } = new();

    public ObjectRegistry Registry { get; } = new();

    public Lifecycle Lifecycle { get; } = new();

    public CoroutineScheduler Routines { get; } = new();

    public SceneRegistry Scenes { get; }

    public PhaseHooks Hooks { get; } = new();

    /// <summary>
    /// Drops every object and callback and starts an empty runtime; for hosts and tests. The old runtime's objects
    /// read as destroyed, so process-wide holders of them (pools, caches) never hand them to the new one.
    /// </summary>
    public static void Reset()
    {
        // Has to come before the swap, while Current still leads to the old registry.
        Current.Registry.RetireAll();
        Current = new Runtime();
    }

    public void RequestDestroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            // Due by scaled time: a delay of 2 requested at 10 falls due at the first flush where
            // the scaled time is at least 12. The object is not marked as requested, so it can
            // still be destroyed earlier; the timed entry then does nothing.
            _timedDestroys.Add((obj, Time.ScaledElapsed + delaySeconds));
            return;
        }

        if (obj is GameObject go)
        {
            // Templates have no callbacks to wait for and go at once.
            if (!go.IsLive)
            {
                DestroyNow(go);
                return;
            }

            if (go.DestroyRequested)
            {
                return;
            }

            go.DestroyRequested = true;
        }

        _destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destroys requested this frame (and any they request in turn), then the timed ones due.</summary>
    public void FlushDestroys()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited. Due targets
        // join the queue behind the requests already there.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].DueAt <= Time.ScaledElapsed)
            {
                _destroyQueue.Add(_timedDestroys[i].Target);
                _timedDestroys.RemoveAt(i);
            }
        }

        // Count is read each time, so a destroy requested by an OnDisable or OnDestroy callback is
        // carried out in this same flush.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"The transform of '{t.Name}' cannot be destroyed; destroy its object instead.");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject root)
    {
        // The same object may be reached twice, for example queued itself and also part of a
        // destroyed parent's subtree; the second visit ends here.
        if (root.IsDestroyed)
        {
            return;
        }

        var subtree = new List<GameObject>(8);
        Hierarchy.Collect(root, subtree);
        if (root.IsLive)
        {
            // Three passes over the subtree, parents before children: every active object is
            // deactivated first, then behaviours are retired, and only then is anything marked.
            // OnDisable thus runs across the tree before the first OnDestroy of the second pass,
            // and these callbacks come before this method's destroyed marks.
            foreach (var go in subtree)
            {
                if (go.ActiveInHierarchy)
                {
                    Lifecycle.DeactivateObject(go);
                }
            }

            foreach (var go in subtree)
            {
                foreach (var component in go.ComponentList)
                {
                    if (component is Behaviour b)
                    {
                        Lifecycle.Retire(b);
                    }
                }
            }
        }

        foreach (var go in subtree)
        {
            foreach (var component in go.ComponentList)
            {
                component.IsDestroyed = true;
            }

            go.IsDestroyed = true;
            go.ActiveInHierarchy = false;
            Registry.Remove(go);
        }

        root.Transform.DetachRaw();
        // Comes after the marks, since the lists recognise members to drop by IsDestroyed.
        Lifecycle.MarkRemoved();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Behaviours on templates are removed without callbacks.
        if (c is Behaviour b && c.GameObject.IsLive)
        {
            Lifecycle.Retire(b);
        }

        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
        c.GameObject.ComponentsChanged();
        Lifecycle.MarkRemoved();
    }

    /// <summary>Destroys every root object of the scene, with their callbacks.</summary>
    public void DestroyScene(Scene scene)
    {
        // RootsOf returns its own list, so the registry may shrink during the loop. A root already
        // destroyed by an earlier root's callback is passed over in DestroyGameObject.
        foreach (var root in Registry.RootsOf(scene))
        {
            DestroyNow(root);
        }

        Physics.PhysicsWorld.Current.ForgetLeftContacts();
    }

    /// <summary>Calls every live behaviour that listens for application events.</summary>
    public void BroadcastApplication(Action<Behaviour> call, string what)
    {
        var listeners = Lifecycle.ApplicationListeners;
        for (var i = 0; i < listeners.Count; i++)
        {
            var b = listeners[i];
            // Tested when its turn comes, so a listener switched off by an earlier one is not
            // called.
            if (b.IsActiveAndEnabled)
            {
                Lifecycle.Call(b, call, what);
            }
        }
    }
}
