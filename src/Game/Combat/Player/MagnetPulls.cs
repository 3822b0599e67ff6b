namespace Game.Combat.Player;

/// <summary>
/// The magnet pickups waiting for their pull: each pulls the gems in its range once its delay of scaled game time
/// has passed. Kept in one list rather than a routine per pickup, so a pickup allocates nothing.
/// </summary>
internal sealed class MagnetPulls
{
    private readonly List<(double At, float Range)> _pending = new(4);

    public int Count => _pending.Count;

    public void Add(double at, float range) => _pending.Add((at, range));

    /// <summary>Takes the first pull due by <paramref name="now"/>, in the order they were added.</summary>
    public bool TryTakeDue(double now, out float range)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].At <= now)
            {
                range = _pending[i].Range;
                _pending.RemoveAt(i);
                return true;
            }
        }

        range = 0f;
        return false;
    }
}
