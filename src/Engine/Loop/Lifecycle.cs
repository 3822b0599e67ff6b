/*
 * Drives each behaviour through Awake, OnEnable, Start, the per-frame callbacks, OnDisable and
 * OnDestroy. Register gives it a sequence number, type info and list entries; Activate wakes and
 * enables it; Enable queues it for RunPendingStarts. State flags on the behaviour record how far
 * it has come and are changed before the matching callback runs, so a callback that re-enters this
 * class finds them up to date. The three callback lists share one CallableTable, whose flag is
 * refreshed whenever EnableCalled or Started changes.
 */
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;

namespace Engine.Loop;

/// <summary>Creation, activation, start and per-frame callbacks of the live behaviours.</summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly CallableTable _callable = new();
    private int _sequence;

    public Lifecycle()
    {
        FixedUpdates = new CallbackList(_callable);
        Updates = new CallbackList(_callable);
        LateUpdates = new CallbackList(_callable);
    }

    public CallbackList FixedUpdates { get; }

    public CallbackList Updates { get; }

    public CallbackList LateUpdates { get; }

    public List<Behaviour> ApplicationListeners { get; } = [];

    /// <summary>A component joined a live object: register it and, when its object is active, wake and enable it.</summary>
    public void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        Register(behaviour);
        if (component.GameObject.ActiveInHierarchy)
        {
            Activate(behaviour);
        }
    }

    public void Register(Behaviour behaviour)
    {
        // Sequence, TypeInfo and the call slot must be set before the lists are touched: inserting
        // sorts by the first two and copies the slot.
        behaviour.Sequence = ++_sequence;
        var info = BehaviourTypeInfo.Get(behaviour.GetType());
        behaviour.TypeInfo = info;
        if (info.HasFixedUpdate || info.HasUpdate || info.HasLateUpdate)
        {
            _callable.Claim(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(behaviour);
        }

        if (info.HasUpdate)
        {
            Updates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(behaviour);
        }

        if (info.HasApplicationCallbacks)
        {
            ApplicationListeners.Add(behaviour);
        }
    }

    /// <summary>The object became active in the hierarchy: wake each behaviour once, enable the enabled ones.</summary>
    public void ActivateObject(GameObject go)
    {
        var components = go.ComponentList;
        // Walks by index and reads Count each time, because an Awake or OnEnable may add
        // components. The check inside stops the walk once a callback has deactivated or destroyed
        // the object.
        for (var i = 0; i < components.Count; i++)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed)
            {
                return;
            }

            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                Activate(b);
            }
        }
    }

    public void DeactivateObject(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                Disable(b);
                // Routines stop even for a behaviour that was already disabled. Turning off
                // Enabled alone goes through Disable only, which does not stop them.
                CoroutineScheduler.StopAll(b);
            }
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
            // A behaviour not yet awake is left to Activate, which runs Awake before enabling.
            if (b.GameObject.ActiveInHierarchy && b.Awoken)
            {
                Enable(b);
            }
        }
        else
        {
            Disable(b);
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set first, so Awake runs once even if it re-enters or throws.
            b.Awoken = true;
            Call(b, static x => x.InvokeAwake(), "Awake");
        }

        // Checked after Awake, which may have disabled the behaviour, deactivated its object or
        // destroyed it.
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        // EnableCalled pairs the callbacks: no second OnEnable without an OnDisable between them.
        if (b.EnableCalled)
        {
            return;
        }

        b.EnableCalled = true;
        _callable.Set(b);
        Call(b, static x => x.InvokeOnEnable(), "OnEnable");
        // StartQueued keeps a behaviour that is switched off and on before its Start from being
        // queued twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnableCalled)
        {
            return;
        }

        b.EnableCalled = false;
        _callable.Set(b);
        Call(b, static x => x.InvokeOnDisable(), "OnDisable");
    }

    /// <summary>Destroy callbacks of one behaviour: disable, stop its routines, then OnDestroy when it was awake.</summary>
    public void Retire(Behaviour b)
    {
        Disable(b);
        CoroutineScheduler.StopAll(b);
        _callable.Release(b);
        // A behaviour that never woke gets no OnDestroy, and clearing Awoken keeps a second call
        // from repeating it.
        if (b.Awoken)
        {
            b.Awoken = false;
            Call(b, static x => x.InvokeOnDestroy(), "OnDestroy");
        }
    }

    public void MarkRemoved()
    {
        FixedUpdates.MarkRemoved();
        Updates.MarkRemoved();
        LateUpdates.MarkRemoved();
        // Listeners are dropped at once by their IsDestroyed mark, so that must be set before this
        // call; the callback lists only compact at their next walk.
        ApplicationListeners.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Runs Start of every behaviour enabled since the last call, including ones enabled meanwhile.</summary>
    public void RunPendingStarts()
    {
        // Count is read each time: if A's Start enables B, B is appended and started in this same
        // call.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared before the check, so a behaviour skipped here because it is disabled can be
            // queued again by its next Enable.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.EnableCalled)
            {
                continue;
            }

            // Start is not retried after an exception; the behaviour counts as started and becomes
            // callable.
            b.Started = true;
            _callable.Set(b);
            Call(b, static x => x.InvokeStart(), "Start");
        }

        _pendingStart.Clear();
    }

    public static void Call(Behaviour b, Action<Behaviour> callback, string what)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.Name}'");
        }
    }
}
