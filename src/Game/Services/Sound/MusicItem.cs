using Engine.Audio;

namespace Game.Services.Sound;

/// <summary>One music track and its own loudness (0 to 1).</summary>
[Serializable]
public class MusicItem
{
    public AudioClip? Music;
    public float Volume = 1f;
}
