/*
 * Simulates playback with a clock per voice. A voice sits in _endTimes while it runs and in
 * _pausedLeft while held, never in both; Pause and Resume move it across. IsPlaying compares the
 * clock itself, so its answer does not wait for Update.
 */
using Engine.Timing;

namespace Engine.Audio;

/// <summary>No sound: voices only run out after their clip's length (scaled by pitch) of real time not spent paused.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, double> _endTimes = [];
    private readonly Dictionary<int, double> _pausedLeft = [];
    private int _nextVoice;

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, float pitch)
    {
        // Increments first, so ids start at 1 and 0 stays free.
        var voice = ++_nextVoice;
        // The floor avoids division by zero: a 2 s clip lasts 1 s at pitch -2 and 200 s at pitch
        // 0.
        var pitchFactor = MathF.Abs(pitch) < 0.01f ? 0.01f : MathF.Abs(pitch);
        _endTimes[voice] = Time.RealtimeSinceStartup + clip.Length / pitchFactor;
        return voice;
    }

    public void Stop(int voice)
    {
        _endTimes.Remove(voice);
        _pausedLeft.Remove(voice);
    }

    public bool IsPlaying(int voice) =>
        _pausedLeft.ContainsKey(voice) || (_endTimes.TryGetValue(voice, out var end) && Time.RealtimeSinceStartup < end);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Pause(int voice)
    {
        if (_endTimes.Remove(voice, out var end))
        {
            _pausedLeft[voice] = Math.Max(0.0, end - Time.RealtimeSinceStartup);
        }
    }

    public void Resume(int voice)
    {
        if (_pausedLeft.Remove(voice, out var left))
        {
            _endTimes[voice] = Time.RealtimeSinceStartup + left;
        }
    }

    public void Update()
    {
        var now = Time.RealtimeSinceStartup;
        // Dictionary allows Remove during its own foreach; adding here would break the loop.
        foreach (var (voice, end) in _endTimes)
        {
            if (now >= end)
            {
                _endTimes.Remove(voice);
            }
        }
    }

    public void Dispose()
    {
        _endTimes.Clear();
        _pausedLeft.Clear();
    }
}
