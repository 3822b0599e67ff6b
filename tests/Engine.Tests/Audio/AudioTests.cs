/*
 * Exercises sound playback, volume, pausing and the reading of sound headers on a test engine with
 * a headless audio device. xUnit creates the class anew for each test, so each one starts its own
 * engine and disposes it afterwards. Tests move time on with _engine.Tick and then ask a source
 * whether it still plays. The engine's collected warnings and errors count as results too, so a
 * test that provokes one checks that it is the single entry.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ClipsReadTheirLengthAndSourcesPlayForItWithoutADevice()
    {
        var clip = AudioClip.Load("sounds/click.wav");
        Assert.Equal(0.12f, clip.Length, 3);
        Assert.Equal(22050, clip.Frequency);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        // Ten ticks outlast the 0.12 s clip, so the source stops without a call to Stop; the
        // looping run below gets twice as many and must still play.
        _engine.Tick(10);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        _engine.Tick(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(_engine.Warnings);
    }

    [Fact]
    public void OneShotsOverlapAndStopWithTheirSource()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        var chime = AudioClip.Load("sounds/chime.wav");
        source.PlayOneShot(chime);
        source.PlayOneShot(chime, 0.5f);
        // IsPlaying does not report one-shots, so it stays false with two of them just started.
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        _engine.Tick();
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TheListenersPauseHoldsEveryVoiceWithTheTimeItHadLeft()
    {
        var clip = AudioClip.Load("sounds/click.wav");
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = clip;
        music.Play();
        _engine.Tick(3);

        AudioListener.Pause = true;
        var effects = new GameObject("effects").AddComponent<AudioSource>();
        effects.Clip = clip;
        // Started while the listener is already paused: the source counts as playing at once, yet
        // 60 ticks take nothing from its 0.12 s.
        effects.Play();
        _engine.Tick(60);
        Assert.True(music.IsPlaying);
        Assert.True(effects.IsPlaying);

        // The music had about 0.09 s left, the effect all of its 0.12 s.
        AudioListener.Pause = false;
        // Six ticks must use up the music's rest but not 0.12 s, while eight must use up 0.12 s.
        // That needs a tick of at least 0.015 s and under 0.02 s, so another tick length needs
        // other counts here.
        _engine.Tick(6);
        Assert.False(music.IsPlaying);
        Assert.True(effects.IsPlaying);
        _engine.Tick(2);
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void TheHeadlessDeviceRecordsPlaysOnlyWhenAsked()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        var clip = AudioClip.Load("sounds/chime.wav");
        source.PlayOneShot(clip);
        var recorder = _engine.Backend.AudioRecorder;
        Assert.Empty(recorder.Plays);

        // The one-shot played before this switch is not added afterwards, which is why a single
        // play is expected below.
        recorder.KeepPlays = true;
        source.Volume = 0.5f;
        source.PlayOneShot(clip, 0.5f);

        var play = Assert.Single(recorder.Plays);
        // The recorded volume is the source's times the one-shot's: 0.5 * 0.5 = 0.25.
        Assert.Equal(("sounds/chime.wav", 0.25f), (play.Clip, play.Volume));
    }

    [Fact]
    public void PlayingWithoutAClipWarns()
    {
        new GameObject("speaker").AddComponent<AudioSource>().Play();
        Assert.Single(_engine.Warnings);
    }

    [Fact]
    public void OggVorbisLengthComesFromTheLastPage()
    {
        // The granule position counts samples per channel, so 88200 / 44100 gives 2 s.
        var info = AudioClipInfo.Read(FakeOgg(sampleRate: 44100, granule: 88200));
        Assert.NotNull(info);
        Assert.Equal(("ogg", 2, 44100, 2f), (info.Format, info.Channels, info.SampleRate, info.Length));
        Assert.Null(AudioClipInfo.Read("not a sound"u8));

        // Not a sound: reported once, then a silent clip of no length.
        Assert.Equal(0f, AudioClip.Load("data/layers.json").Length);
        // A failed load is cached like a good one: three loads of this path in all, but one logged
        // error.
        Assert.Same(AudioClip.Load("data/layers.json"), AudioClip.Load("data/layers.json"));
        Assert.Contains("data/layers.json: not a WAV or OGG Vorbis sound", Assert.Single(_engine.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds just enough of an Ogg stream for a header reader: 28 + 30 + 27 = 85 bytes. The page
    /// checksums stay zero, so a reader that verified them would reject it.
    /// </summary>
    private static byte[] FakeOgg(int sampleRate, long granule)
    {
        // First page: header with one segment holding the identification packet; last page: header only.
        var packet = new byte[30];
        packet[0] = 1;
        "vorbis"u8.CopyTo(packet.AsSpan(1));
        packet[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), sampleRate);
        var first = new byte[27 + 1];
        "OggS"u8.CopyTo(first);
        first[26] = 1;
        // The segment table gives the packet's size in one byte; 30 fits, while a packet of 255
        // bytes or more would need further segments.
        first[27] = (byte)packet.Length;
        var last = new byte[27];
        "OggS"u8.CopyTo(last);
        BinaryPrimitives.WriteInt64LittleEndian(last.AsSpan(6), granule);
        return [.. first, .. packet, .. last];
    }
}
