using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;

namespace Game.Core.Debugging;

/// <summary>
/// Shapes kept for redrawing, oldest first. Callers may keep a shape every frame, so the store is bounded:
/// past <see cref="Limit"/> the oldest shape makes room and a warning is logged once per fill.
/// </summary>
internal sealed class KeptShapes(string kind, int limit)
{
    private readonly Queue<(Vector3 A, Vector3 B, Color Color)> _shapes = new();
    private bool _warned;

    public int Limit { get; } = limit;

    public int Count => _shapes.Count;

    public IEnumerable<(Vector3 A, Vector3 B, Color Color)> Items => _shapes;

    public void Add(Vector3 a, Vector3 b, Color color)
    {
        if (_shapes.Count >= Limit)
        {
            _shapes.Dequeue();
            if (!_warned)
            {
                _warned = true;
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"More than {Limit} kept debug {kind}; the oldest are dropped."));
            }
        }

        _shapes.Enqueue((a, b, color));
    }

    public void Clear()
    {
        _shapes.Clear();
        _warned = false;
    }
}
