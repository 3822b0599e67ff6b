using Engine.Logging;
using Game.Skills;
using EngineTime = Engine.Timing.Time;

namespace Game.Core.Timing;

/// <summary>
/// Owns the game's speed: the engine's global time scale, held between a minimum and a maximum except for a pause (0).
/// The normal speed comes from the run's parameters.
/// </summary>
public sealed class TimeManager
{
    private readonly IGameParameters _gameParameters;
    private readonly float _minTimeScale;
    private readonly float _maxTimeScale;

    public TimeManager(float minTimeScale, float maxTimeScale, IGameParameters gameParameters)
    {
        _minTimeScale = minTimeScale;
        _maxTimeScale = maxTimeScale;
        _gameParameters = gameParameters;
        Reset();
    }

    public bool Paused => EngineTime.TimeScale == 0f;

    /// <summary>Back to the configured speed; also ends a pause.</summary>
    public void Reset() => EngineTime.TimeScale = Clamp(_gameParameters.GameSpeedMultiplier);

    public void Pause() => EngineTime.TimeScale = 0f;

    /// <summary>Scales the current speed within the bounds; while paused this gives the minimum.</summary>
    public void MultiplySpeed(float multiplier) => EngineTime.TimeScale = Clamp(EngineTime.TimeScale * multiplier);

    private float Clamp(float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warning("The game speed is not a number; the normal speed 1 is used instead.");
            value = 1f;
        }

        if (value < _minTimeScale)
        {
            return _minTimeScale;
        }

        return value > _maxTimeScale ? _maxTimeScale : value;
    }
}
