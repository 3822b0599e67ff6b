/*
 * Plays clips through Raylib and hands the caller a voice number for each play. Play decodes a
 * clip on first use, keeps the sound in the clip's DeviceData and starts an alias of it, which
 * stays under its voice number until Stop, Update or Dispose unloads it. Update has to be called
 * regularly, because it frees the aliases that ran out by themselves. The constructor picks the
 * mode once: without a device, _silent is set and takes over the calls that start, stop, pause,
 * query and advance voices.
 */
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>
/// Sound through Raylib: each clip is decoded once into a sound, each play gets an alias of it so one-shots
/// overlap. When no playback device opens, it stays silent (the clip timing of <see cref="SilentAudioDevice"/>)
/// and says so once.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Marks a clip whose data the device could not decode.</summary>
    private static readonly object Undecodable = new();

    /// <summary>
    /// Live aliases by voice number. A voice that is missing here, because it ended, was stopped or
    /// never sounded, turns the calls on it into no-ops.
    /// </summary>
    private readonly Dictionary<int, Sound> _voices = [];
    private readonly List<AudioClip> _loaded = [];
    /// <summary>
    /// Raylib reports a paused sound as not playing, so this set is what tells a paused voice from
    /// a finished one.
    /// </summary>
    private readonly HashSet<int> _paused = [];
    private readonly SilentAudioDevice? _silent;
    private int _nextVoice;

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened: sound is off.");
            _silent = new SilentAudioDevice();
        }
    }

    public bool IsAvailable => _silent == null;

    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (_silent != null)
        {
            return _silent.Play(clip, volume, pitch);
        }

        if (clip.IsSilent || clip.DeviceData == Undecodable)
        {
            // A voice that never plays: the clip was reported when it failed.
            return ++_nextVoice;
        }

        // The type test doubles as the cache lookup: DeviceData holds a Sound only after an
        // earlier successful decode.
        if (clip.DeviceData is not Sound sound)
        {
            if (Decode(clip) is not { } decoded)
            {
                Log.Error($"Sound {clip.Path} could not be decoded; it plays as silence.");
                clip.DeviceData = Undecodable;
                return ++_nextVoice;
            }

            sound = decoded;
            clip.DeviceData = sound;
            _loaded.Add(clip);
        }

        // An alias shares the samples of its source but has its own position, volume and pitch, so
        // the source sound must outlive it.
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        var voice = ++_nextVoice;
        _voices[voice] = alias;
        return voice;
    }

    private static Sound? Decode(AudioClip clip)
    {
        // Raylib picks the decoder by file extension, dot included, so a format of "ogg" is passed
        // as ".ogg".
        var wave = Raylib.LoadWaveFromMemory("." + clip.Format, clip.Data);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? sound : null;
    }

    public void Stop(int voice)
    {
        if (_silent != null)
        {
            _silent.Stop(voice);
        }
        else if (_voices.Remove(voice, out var alias))
        {
            _paused.Remove(voice);
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public bool IsPlaying(int voice) =>
        _silent?.IsPlaying(voice) ?? (_paused.Contains(voice) || (_voices.TryGetValue(voice, out var alias) && Raylib.IsSoundPlaying(alias)));

    /// <summary>
    /// Only a sounding voice is marked as paused. One that has ended but awaits Update must not
    /// enter the set, or it would count as playing and never be collected.
    /// </summary>
    public void Pause(int voice)
    {
        if (_silent != null)
        {
            _silent.Pause(voice);
        }
        else if (_voices.TryGetValue(voice, out var alias) && Raylib.IsSoundPlaying(alias) && _paused.Add(voice))
        {
            Raylib.PauseSound(alias);
        }
    }

    public void Resume(int voice)
    {
        if (_silent != null)
        {
            _silent.Resume(voice);
        }
        else if (_paused.Remove(voice) && _voices.TryGetValue(voice, out var alias))
        {
            Raylib.ResumeSound(alias);
        }
    }

    /// <summary>
    /// With no device _voices stays empty, so this does nothing.
    /// </summary>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var alias))
        {
            Raylib.SetSoundVolume(alias, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var alias))
        {
            Raylib.SetSoundPitch(alias, pitch);
        }
    }

    public void Update()
    {
        if (_silent != null)
        {
            _silent.Update();
            return;
        }

        // Removing entries while enumerating a Dictionary is allowed in modern .NET; adding them
        // would throw.
        foreach (var (voice, alias) in _voices)
        {
            if (!_paused.Contains(voice) && !Raylib.IsSoundPlaying(alias))
            {
                Raylib.UnloadSoundAlias(alias);
                _voices.Remove(voice);
            }
        }
    }

    public void Dispose()
    {
        if (_silent != null)
        {
            _silent.Dispose();
            return;
        }

        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (var alias in _voices.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var clip in _loaded)
        {
            if (clip.DeviceData is Sound sound)
            {
                Raylib.UnloadSound(sound);
                clip.DeviceData = null;
            }
        }

        _voices.Clear();
        _paused.Clear();
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
