using Engine.Content;
using Engine.UI;

namespace Engine.Audio;

/// <summary>
/// A sound file under assets/sounds (WAV or OGG Vorbis). Shared and cached by path; the header gives its length so
/// that timing works without an audio device.
/// </summary>
public sealed class AudioClip
{
    private static readonly PathCache<AudioClip> Cache = new();

    internal AudioClip(string path, byte[] data, AudioClipInfo info)
    {
        Path = path;
        Data = data;
        Info = info;
    }

    public string Path { get; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => Info.Length;

    public int Channels => Info.Channels;

    public int Frequency => Info.SampleRate;

    /// <summary>"wav" or "ogg".</summary>
    public string Format => Info.Format;

    internal byte[] Data { get; }

    internal AudioClipInfo Info { get; }

    /// <summary>What the audio device made of the clip (a decoded sound), kept with it.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>The shared clip at a content path; a file that is not WAV or OGG Vorbis is a content error.</summary>
    public static AudioClip Load(string path) => Cache.Get(path, static p =>
    {
        var data = Assets.ReadBytes(p);
        var info = AudioClipInfo.Read(data) ?? throw new ContentException(p, string.Empty, "not a WAV or OGG Vorbis sound");
        return new AudioClip(p, data, info);
    });

    public override string ToString() => Path;
}
