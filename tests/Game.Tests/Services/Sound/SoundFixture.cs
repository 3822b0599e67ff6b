using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Game.Meta;
using Game.Services;
using Game.Services.Sound;
using Game.Tests.Meta;

namespace Game.Tests.Services.Sound;

/// <summary>A scene with a save manager, its remote-backed parameters and a recording audio device.</summary>
public abstract class SoundFixture : SaveTestBase
{
    public const string Template = "templates/services/sound_manager.json";

    protected SoundFixture()
    {
        Data = NewManager();
        Parameters = new GameParameterUsingRemoteManager(Data);
        Engine.Backend.AudioRecorder.KeepPlays = true;
    }

    protected DataManager Data { get; }

    protected GameParameterUsingRemoteManager Parameters { get; }

    protected static AudioClip Kill { get; } = AudioClip.Load("sounds/sfx/enemy_killed_1.wav");

    protected static AudioClip Gem { get; } = AudioClip.Load("sounds/sfx/gem_collect_1.wav");

    /// <summary>The effects played so far (music left out), by clip path.</summary>
    protected IReadOnlyList<string> Effects =>
        Engine.Backend.AudioRecorder.Plays.Where(p => p.Clip.StartsWith("sounds/sfx/", StringComparison.Ordinal)).Select(p => p.Clip).ToList();

    protected IReadOnlyList<RecordedPlay> MusicPlays =>
        Engine.Backend.AudioRecorder.Plays.Where(p => p.Clip.StartsWith("sounds/music/", StringComparison.Ordinal)).ToList();

    /// <summary>The scene's sound manager from the game's template, initialised and started as a scene root does.</summary>
    protected BlobSoundManager FromTemplate(GameContextStateType context)
    {
        var manager = EngineObject.Instantiate(Assets.LoadTemplate(Template)).GetComponent<BlobSoundManager>()!;
        manager.Init(Parameters, Hub, context);
        Engine.Tick();
        return manager;
    }

    /// <summary>A manager with one kill clip and one gem clip, so picks are certain.</summary>
    protected BlobSoundManager Simple(Action<BlobSoundManager>? configure = null, MusicItem[]? music = null)
    {
        var manager = new GameObject("Sound").AddComponent<BlobSoundManager>();
        manager.EnemyKilledSounds = [Kill];
        manager.GemCollectSounds = [Gem];
        manager.InGameMusicList = music ?? [];
        configure?.Invoke(manager);
        manager.Init(Parameters, Hub, GameContextStateType.Gameplay);
        Engine.Tick();
        return manager;
    }
}
