using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Shakes a vector away from its start along <c>punch</c> and back: <paramref name="vibrato"/> swings that shrink
/// to nothing at the end; <paramref name="elasticity"/> (0..1) sets how far each swing goes past the start.
/// Progress is linear (the ease is not used).
/// </summary>
public sealed class PunchTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = Math.Max(0f, duration);
    }

    protected override void Begin() => _start = _getter();

    protected override void Render(float position, int loop)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(position / Duration, 0f, 1f);
        var wave = MathF.Sin(t * MathF.PI * _vibrato);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        _setter(_start + _punch * (wave * (1f - t)));
    }
}
