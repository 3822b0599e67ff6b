using Engine.Audio;
using Engine.Objects;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Core.Popups;

/// <summary>A popup animation's sound, played from an animation event when the remote switch and the SDK's sound setting allow.</summary>
public sealed class VexorAnimationSound : Behaviour
{
    [SerializeField]
    private AudioSource? _audioSource;

    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    public void PlaySound()
    {
        if (_audioSource == null)
        {
            BrontelLog.LogError("Audio", "AudioSource missing on " + GameObject.Name);
            return;
        }

        if (RemoteConfig.GetInstance().GetBool("animation_sound_enabled", true) && Brontel.IsInGameSoundEnabled())
        {
            _audioSource.Play();
        }
    }
}
