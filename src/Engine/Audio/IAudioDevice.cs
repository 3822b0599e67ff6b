namespace Engine.Audio;

/// <summary>
/// Plays decoded clips. A play returns a voice id (never 0) that later calls refer to; a finished or stopped
/// voice reads as not playing. Devices without sound keep the timing of voices so callers behave the same.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound can be heard (no device, headless).</summary>
    bool IsAvailable { get; }

    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Holds a voice where it is; a paused voice still reads as playing.</summary>
    void Pause(int voice);

    /// <summary>Lets a paused voice go on from where it was held.</summary>
    void Resume(int voice);

    /// <summary>Called once a frame: drops finished voices.</summary>
    void Update();
}
