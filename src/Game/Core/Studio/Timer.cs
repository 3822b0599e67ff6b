using System.Globalization;

namespace Game.Core.Studio;

/// <summary>
/// A countdown held by value: its owner keeps it in a field and steps that field. <see cref="CompletedEvent"/> is raised
/// once per run, while <see cref="Update"/> keeps answering true once done.
/// </summary>
public struct Timer
{
    private float _duration;
    private float _timer;
    private bool _firstCompleteFlag;

    public Timer(float duration)
    {
        _duration = duration;
    }

    public event Action? CompletedEvent;

    public readonly bool Done => _timer >= _duration;

    public readonly float Time => _timer;

    public readonly float Duration => _duration;

    /// <summary>Elapsed over duration, capped at 1; needs a positive duration.</summary>
    public readonly float NormalizedTime => MathF.Min(_timer / _duration, 1f);

    /// <summary>Rises from 0 to 1 over the first half of the run and falls back to 0 at its end.</summary>
    public readonly float NormalizedTimePingPong
    {
        get
        {
            var x = NormalizedTime;
            return x < 0.5f ? 2f * x : 2f * (1f - x);
        }
    }

    /// <summary>Adds <paramref name="deltaTime"/>; true once done, with the overshoot dropped.</summary>
    public bool Update(float deltaTime)
    {
        _timer += deltaTime;
        if (_timer < _duration)
        {
            return false;
        }

        _timer = _duration;
        if (_firstCompleteFlag)
        {
            return true;
        }

        _firstCompleteFlag = true;
        CompletedEvent?.Invoke();
        return true;
    }

    public void Restart()
    {
        _timer = 0f;
        _firstCompleteFlag = false;
    }

    public void Restart(float newDuration)
    {
        Restart();
        _duration = newDuration;
    }

    public override readonly string ToString() =>
        _timer.ToString(CultureInfo.InvariantCulture) + "/" + _duration.ToString(CultureInfo.InvariantCulture);
}
