using Engine.Content;
using Engine.Logging;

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

    /// <summary>A clip without sound: what a sound file that cannot be read turns into.</summary>
    internal bool IsSilent => Data.Length == 0;

    /// <summary>
    /// The shared clip at a content path. A file that is missing, cut short or not WAV or OGG Vorbis is logged once
    /// and gives a silent clip of no length, so a broken sound never stops the frame loop.
    /// </summary>
    public static AudioClip Load(string path) => Cache.Get(path, static p =>
    {
        try
        {
            var data = Assets.ReadBytes(p);
            return new AudioClip(p, data, ReadInfo(p, data));
        }
        catch (ContentException e)
        {
            Log.Error($"{e.Message.TrimEnd('.')}; it plays as silence.");
            return new AudioClip(p, [], new AudioClipInfo("wav", 1, 44100, 0f));
        }
    });

    private static AudioClipInfo ReadInfo(string path, byte[] data)
    {
        try
        {
            return AudioClipInfo.Read(data) ?? throw new ContentException(path, string.Empty, "not a WAV or OGG Vorbis sound");
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(path, string.Empty, "not a complete sound: " + e.Message, e);
        }
    }

    public override string ToString() => Path;
}
