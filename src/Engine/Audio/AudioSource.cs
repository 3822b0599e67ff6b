using Engine.Logging;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays clips: one main voice (<see cref="Play"/>, looping when <see cref="Loop"/> is set) and any number of
/// overlapping one-shots. Volume, pitch and mute changes reach playing voices within the frame.
/// </summary>
public class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;

    private readonly List<(int Voice, float Scale)> _oneShots = [];
    private int _voice;

    public bool IsPlaying => _voice != 0 && AudioSystem.Device.IsPlaying(_voice);

    internal float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f);

    internal float EffectivePitch => Math.Clamp(Pitch, 0.05f, 3f);

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping what the main voice played.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }

        _voice = Start(Clip, EffectiveVolume);
        AudioSystem.Track(this);
    }

    /// <summary>Plays a clip over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((Start(clip, EffectiveVolume * scale), scale));
        AudioSystem.Track(this);
    }

    /// <summary>Stops the main voice; one-shots play out.</summary>
    public void Stop()
    {
        if (_voice != 0)
        {
            AudioSystem.Device.Stop(_voice);
            _voice = 0;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var (voice, _) in _oneShots)
        {
            AudioSystem.Device.Stop(voice);
        }

        _oneShots.Clear();
    }

    /// <summary>Holds or releases every voice of the source, for the listener's pause.</summary>
    internal void HoldVoices(bool hold)
    {
        var device = AudioSystem.Device;
        if (_voice != 0)
        {
            Hold(device, _voice, hold);
        }

        foreach (var (voice, _) in _oneShots)
        {
            Hold(device, voice, hold);
        }
    }

    private static void Hold(IAudioDevice device, int voice, bool hold)
    {
        if (hold)
        {
            device.Pause(voice);
        }
        else
        {
            device.Resume(voice);
        }
    }

    private int Start(AudioClip clip, float volume)
    {
        var voice = AudioSystem.Device.Play(clip, volume, EffectivePitch);
        if (AudioSystem.Paused)
        {
            AudioSystem.Device.Pause(voice);
        }

        return voice;
    }

    /// <summary>Brings volume and pitch to the voices and restarts a finished loop; false when nothing plays any more.</summary>
    internal bool Refresh()
    {
        var device = AudioSystem.Device;
        if (_voice != 0)
        {
            if (device.IsPlaying(_voice))
            {
                device.SetVolume(_voice, EffectiveVolume);
                device.SetPitch(_voice, EffectivePitch);
            }
            else if (Loop && Clip != null && IsActiveAndEnabled)
            {
                _voice = device.Play(Clip, EffectiveVolume, EffectivePitch);
            }
            else
            {
                _voice = 0;
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, scale) = _oneShots[i];
            if (device.IsPlaying(voice))
            {
                device.SetVolume(voice, EffectiveVolume * scale);
            }
            else
            {
                _oneShots.RemoveAt(i);
            }
        }

        return _voice != 0 || _oneShots.Count > 0;
    }
}
