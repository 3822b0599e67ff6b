using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The headless device: silent with the clips' timing, and with <see cref="KeepPlays"/> a record of every play for
/// tests (off for headless runs and benchmarks, which would grow it without end).
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _timing = new();
    private readonly List<RecordedPlay> _plays = [];

    public bool KeepPlays { get; set; }

    public bool IsAvailable => false;

    /// <summary>The plays since the record was last cleared, in order (with <see cref="KeepPlays"/>).</summary>
    public IReadOnlyList<RecordedPlay> Plays => _plays;

    public void ClearPlays() => _plays.Clear();

    public int Play(AudioClip clip, float volume, float pitch)
    {
        var voice = _timing.Play(clip, volume, pitch);
        if (KeepPlays)
        {
            _plays.Add(new RecordedPlay(clip.Path, volume, pitch, Time.RealtimeSinceStartup, Time.FrameCount));
        }

        return voice;
    }

    public void Stop(int voice) => _timing.Stop(voice);

    public bool IsPlaying(int voice) => _timing.IsPlaying(voice);

    public void SetVolume(int voice, float volume) => _timing.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _timing.SetPitch(voice, pitch);

    public void Pause(int voice) => _timing.Pause(voice);

    public void Resume(int voice) => _timing.Resume(voice);

    public void Update() => _timing.Update();

    public void Dispose()
    {
        _timing.Dispose();
        _plays.Clear();
    }
}
