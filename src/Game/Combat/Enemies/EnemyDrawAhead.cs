using Engine.Memory;
using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>
/// Last frame's walk over the enemies, step by step: the objects each step read besides its animation, which lie all
/// over the heap. The walk keeps its order from frame to frame, so while one enemy is drawn those of the enemies some
/// steps ahead are asked for: their transform, object, parts list and slots first, then, once those have come, the
/// parts and the slots' arrays. Only hints: an entry gone stale since is harmless.
/// </summary>
internal sealed class EnemyDrawAhead
{
    private const int Far = 8;
    private const int Near = 4;

    private (Transform? Source, GameObject? Object, List<EnemyBodyPart>? Parts, EnemyInstanceSlots? Slots)[] _steps = [];
    private int _count;
    private int _lastCount;

    /// <summary>Starts a walk; the last one's entries are read as this one's go in.</summary>
    public void Begin() => _count = 0;

    /// <summary>Asks for what the steps ahead of this one read last time.</summary>
    public void FetchAhead()
    {
        var step = _count;
        if (step + Far < _lastCount)
        {
            ref var far = ref _steps[step + Far];
            CacheHint.Fetch(far.Source, 4);
            CacheHint.Fetch(far.Object, 2);
            CacheHint.Fetch(far.Parts, 1);
            CacheHint.Fetch(far.Slots, 1);
        }

        if (step + Near < _lastCount && _steps[step + Near] is { Parts: { Count: > 0 } parts, Slots: { } slots })
        {
            for (var i = 0; i < parts.Count; i++)
            {
                CacheHint.Fetch(parts[i], 2);
            }

            slots.FetchArrays(parts.Count);
        }
    }

    /// <summary>Notes what this step read, for the next walk.</summary>
    public void Record(Transform source, InstancedEnemyAnimation animation)
    {
        if (_count == _steps.Length)
        {
            Array.Resize(ref _steps, Math.Max(64, _steps.Length * 2));
        }

        _steps[_count++] = (source, animation.GameObject, animation.Parts, animation.InstanceSlots);
    }

    /// <summary>Ends a walk, dropping entries past it so that they keep no destroyed enemy alive.</summary>
    public void End()
    {
        if (_count < _lastCount)
        {
            Array.Clear(_steps, _count, _lastCount - _count);
        }

        _lastCount = _count;
    }
}
