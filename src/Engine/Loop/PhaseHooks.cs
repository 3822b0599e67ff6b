/*
 * Keeps one sorted list of actions per frame phase and runs a phase's list in order. Add returns a
 * handle whose disposal takes the action out again. An action that throws is logged, and the ones
 * after it still run.
 */
using Engine.Logging;

namespace Engine.Loop;

/// <summary>Engine systems registered to run at a frame phase, sorted by order then registration.</summary>
internal sealed class PhaseHooks
{
    private readonly List<(int Order, long Sequence, Action Action)>[] _hooks;
    private long _sequence;

    public PhaseHooks()
    {
        var count = Enum.GetValues<FramePhase>().Length;
        // The phase value is used as the index, so phases must stay numbered from 0 without gaps.
        _hooks = new List<(int, long, Action)>[count];
        for (var i = 0; i < count; i++)
        {
            _hooks[i] = [];
        }
    }

    public IDisposable Add(FramePhase phase, int order, Action action)
    {
        var list = _hooks[(int)phase];
        var entry = (order, ++_sequence, action);
        list.Add(entry);
        // List.Sort is not stable; the sequence number keeps equal orders in registration order.
        list.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        return new Handle(list, entry);
    }

    public void Run(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Engine system at {phase}");
            }
        }
    }

    private sealed class Handle(List<(int Order, long Sequence, Action Action)> list, (int, long, Action) entry) : IDisposable
    {
        /// <summary>
        /// The unique sequence number makes the entry match only itself, even if the same action
        /// was added twice. A second Dispose finds nothing.
        /// </summary>
        public void Dispose() => list.Remove(entry);
    }
}
