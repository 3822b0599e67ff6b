using Engine.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Memory;
using Engine.Objects;

namespace Engine.Loop;

/// <summary>
/// The behaviours an engine system steps once a frame: members join when enabled and leave when disabled, and the
/// system hooks into its frame phase with the first member of each engine start (a new start forgets the old members).
/// </summary>
public sealed class BehaviourRoster<T>
    where T : Behaviour
{
    private const int FetchStep = 4;
    private const int MemberLines = 4;

    private readonly List<T> _members = [];
    private readonly FramePhase _phase;
    private readonly int _order;
    private readonly Action _step;
    private T[] _pass = [];
    private EngineHost? _hookedHost;

    public BehaviourRoster(FramePhase phase, int order, Action step)
    {
        _phase = phase;
        _order = order;
        _step = step;
    }

    public void Add(T member)
    {
        if (_hookedHost != EngineHost.Current)
        {
            _hookedHost = EngineHost.Current;
            _members.Clear();
            EngineHost.AddSystem(_phase, _order, _step);
        }

        _members.Add(member);
    }

    public void Remove(T member) => _members.RemoveSame(member);

    /// <summary>
    /// Calls the action on every member that is active and enabled when its turn comes. Members may join, leave or
    /// switch others off meanwhile: the pass walks a copy. A member that throws is logged and the pass goes on.
    /// </summary>
    public void ForEachEnabled(Action<T> action)
    {
        var count = _members.Count;
        if (_pass.Length < count)
        {
            _pass = new T[Math.Max(count, _pass.Length * 2)];
        }

        _members.CopyTo(_pass);
        for (var i = 0; i < count; i++)
        {
            // Members lie all over the heap: each is asked for some members ahead, itself first, then its object, then
            // its transform, each read only once it has come.
            if (i + (3 * FetchStep) < count)
            {
                CacheHint.Fetch(_pass[i + (3 * FetchStep)], MemberLines);
            }

            if (i + (2 * FetchStep) < count)
            {
                CacheHint.Fetch(_pass[i + (2 * FetchStep)].GameObject, 1);
            }

            if (i + FetchStep < count)
            {
                CacheHint.Fetch(_pass[i + FetchStep].Transform, 3);
            }

            var member = _pass[i];
            _pass[i] = null!;
            if (!member.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                action(member);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{member.Name}'");
            }
        }
    }
}
