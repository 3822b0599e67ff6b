namespace Engine.Audio;

/// <summary>What everything that plays is heard through.</summary>
public static class AudioListener
{
    /// <summary>Holds every voice where it is (sounds started meanwhile wait too) until set back.</summary>
    public static bool Pause
    {
        get => AudioSystem.Paused;
        set => AudioSystem.SetPaused(value);
    }
}
