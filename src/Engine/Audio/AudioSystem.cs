/*
 * Holds the one audio device in use and the sources that need a refresh. Install swaps the device,
 * teaches ContentReader to read sounds and hooks Update into the end of the frame. Track enters a
 * source; Update then drives the device and drops sources that are gone or whose Refresh returns
 * false.
 */
using System.Text.Json;
using Engine.Content;
using Engine.Hosting;
using Engine.Loop;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>The engine's audio: the backend's device and the sources with voices, refreshed once a frame.</summary>
internal static class AudioSystem
{
    private static readonly List<AudioSource> Playing = [];

    public static IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    public static bool Paused { get; private set; }

    internal static void Reset()
    {
        Device = new SilentAudioDevice();
        Paused = false;
        Playing.Clear();
    }

    public static void Install(IAudioDevice device)
    {
        Device = device;
        ContentReader.RegisterReader(static (e, c) =>
            e.ValueKind == JsonValueKind.String ? AudioClip.Load(e.GetString()!) : throw c.Error("a sound is the path of a WAV or OGG file"));
        EngineHost.AddSystem(FramePhase.EndOfFrame, 0, Update);
    }

    public static void Track(AudioSource source)
    {
        // A source listed twice would be refreshed twice a frame.
        if (!Playing.Contains(source))
        {
            Playing.Add(source);
        }
    }

    public static void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }

        Paused = paused;
        foreach (var source in Playing)
        {
            source.HoldVoices(paused);
        }
    }

    private static void Update()
    {
        Device.Update();
        // Walks backwards, so RemoveAt shifts only entries already visited.
        for (var i = Playing.Count - 1; i >= 0; i--)
        {
            var source = Playing[i];
            if (!source.Exists() || !source.Refresh())
            {
                Playing.RemoveAt(i);
            }
        }
    }
}
