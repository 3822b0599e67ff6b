/*
 * Checks how the sound manager turns game events and player settings into plays, volumes and
 * pitch. A test gets a manager from the fixture's Simple or FromTemplate, fires events on the hub
 * or changes a setting, and ticks the engine, since effects and switch changes are judged after a
 * frame has run. Results are read from the backend's audio recorder and from the manager's two
 * sources, one for music and one for one-shot effects. Settings that belong to the manager itself
 * are passed to Simple as a callback.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Timing;
using Game.Core.Events;
using Game.Services;
using Game.Services.Sound;

namespace Game.Tests.Services.Sound;

public sealed class SoundManagerTests : SoundFixture
{
    /// <summary>
    /// At 60 frames a second, 3 frames are 0.05 s and the clip is still refused, while 7 frames are
    /// about 0.117 s and it plays again. On the game clock the time scale counts too: at half speed
    /// 9 frames make only 0.075 s, but 13 make about 0.108 s. At scale 0 that clock stands still,
    /// so after 12 frames only the real-time guard lets the clip through.
    /// </summary>
    public static TheoryData<string, int, int, int, float, bool, int> ThrottleCases => new()
    {
        // case, kills in the first frame, frames until the second burst, kills then, time scale, real-time guard, plays
        { "ten kills in one frame", 10, 0, 0, 1f, true, 1 },
        { "again within 0.1 s", 1, 3, 1, 1f, true, 1 },
        { "again after 0.1 s", 1, 7, 5, 1f, true, 2 },
        { "paused game, real-time guard", 1, 12, 1, 0f, true, 2 },
        { "paused game, game-time guard", 1, 12, 1, 0f, false, 1 },
        { "half speed, game-time guard", 1, 9, 1, 0.5f, false, 1 },
        { "half speed, later", 1, 13, 1, 0.5f, false, 2 },
    };

    [Theory]
    [MemberData(nameof(ThrottleCases))]
    public void TheSameClipPlaysOncePerFrameAndNotAgainWithinTimeDiff(string name, int first, int gap, int second, float timeScale, bool realTime, int plays)
    {
        Simple(m => m.UseUnscaledTime = realTime);
        Time.TimeScale = timeScale;

        for (var i = 0; i < first; i++)
        {
            Hub.FireEvent(default(EnemyKilledEvent));
        }

        Engine.Tick();
        // The first burst's own frame has already run, so gap - 1 more frames put the frame of the
        // second burst exactly gap frames after it.
        Engine.Tick(gap - 1);
        for (var i = 0; i < second; i++)
        {
            Hub.FireEvent(default(EnemyKilledEvent));
        }

        Engine.Tick();
        Assert.True(plays == Effects.Count, $"{name}: {Effects.Count} plays");
    }

    /// <summary>
    /// Sixty events in one frame may pick several clips from each list, but a clip picked twice
    /// plays once. The plays for a list therefore lie between 1 and its length, whichever clips are
    /// picked.
    /// </summary>
    [Fact]
    public void ABurstPlaysEachDistinctClipPickedOnce()
    {
        var manager = FromTemplate(GameContextStateType.Gameplay);

        for (var i = 0; i < 30; i++)
        {
            Hub.FireEvent(default(EnemyKilledEvent));
            Hub.FireEvent(default(XpCollectedEvent));
        }

        Engine.Tick();
        Assert.Equal(Effects.Count, Effects.Distinct().Count());
        Assert.InRange(Effects.Count(e => e.Contains("enemy_killed", StringComparison.Ordinal)), 1, manager.EnemyKilledSounds.Length);
        Assert.InRange(Effects.Count(e => e.Contains("gem_collect", StringComparison.Ordinal)), 1, manager.GemCollectSounds.Length);
    }

    [Fact]
    public void ContinuousHitsAreSilentAndSingleHitsPlay()
    {
        Simple(m => m.EnemyHitSounds = [Kill]);

        // The two bool flags are swapped between this hit and the knife's. Silence has to be
        // checked before the second event, because Effects keeps what has already played.
        Hub.FireEvent(new SkillDamageEvent("Aura", 3f, true, false));
        Engine.Tick();
        Assert.Empty(Effects);

        Hub.FireEvent(new SkillDamageEvent("Knife", 3f, false, true));
        Engine.Tick();
        Assert.Single(Effects);
    }

    [Fact]
    public void EmptyListsAndMissingClipsAreSilent()
    {
        Simple(m => (m.EnemyKilledSounds, m.GemCollectSounds) = ([], [null]));

        Hub.FireEvent(default(EnemyKilledEvent));
        Hub.FireEvent(default(XpCollectedEvent));
        Engine.Tick();

        // Reading the recorder itself makes a play of any kind fail the test. An empty list and a
        // null clip must both pass without a play or a warning.
        Assert.Empty(Engine.Backend.AudioRecorder.Plays);
        Assert.Empty(Engine.Warnings);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void EffectsAreHeardOnlyWithTheRemoteAndThePlayersSwitch(bool remote, bool saved, bool heard)
    {
        RemoteManager.SoundActive = remote;
        Data.GameData.SoundOn = saved;
        var manager = Simple();

        Hub.FireEvent(default(EnemyKilledEvent));
        Engine.Tick();

        // A muted effect still reaches the backend, at volume 0, so there is one play in all four
        // rows and only the volume tells them apart.
        Assert.Equal(heard ? 1f : 0f, Assert.Single(Engine.Backend.AudioRecorder.Plays).Volume);
        Assert.Equal(heard ? manager.SfxVolume : 0f, manager.OneShotSource!.Volume);
    }

    [Fact]
    public void ThePlayersSwitchTakesEffectOnTheNextFrame()
    {
        var music = new MusicItem { Music = AudioClip.Load("sounds/music/run_1.wav"), Volume = 1f };
        var manager = Simple(m => m.MusicVolume = 0.6f, [music]);
        Assert.Equal((0.6f, 1f), (manager.MusicSource!.Volume, manager.OneShotSource!.Volume));

        Data.GameData.MusicOn = false;
        Data.GameData.SoundOn = false;
        // Changing the saved switch does not touch the source; the old volume stays until the
        // manager's next frame.
        Assert.Equal(0.6f, manager.MusicSource.Volume);
        Engine.Tick();
        Assert.Equal((0f, 0f), (manager.MusicSource.Volume, manager.OneShotSource.Volume));

        // Switching only the effects back on shows that the two switches act separately: effects
        // return to 1 while the music stays at 0.
        Data.GameData.SoundOn = true;
        Engine.Tick();
        Assert.Equal((0f, 1f), (manager.MusicSource.Volume, manager.OneShotSource.Volume));
    }

    [Fact]
    public void ATrackStartsAtItsOwnLoudnessAndIsRaisedToTheMusicVolume()
    {
        var half = new MusicItem { Music = AudioClip.Load("sounds/music/menu_1.wav"), Volume = 0.5f };
        var manager = Simple();

        manager.SetMusic([half]);
        Assert.Equal(0.5f, manager.MusicSource!.Volume);
        // The recorded play already carries 0.5, so the track's own volume is in force when it
        // starts, not applied afterwards.
        Assert.Equal(0.5f, MusicPlays[^1].Volume);

        Engine.Tick();
        Assert.Equal(1f, manager.MusicSource.Volume);
    }

    [Fact]
    public void WhenATrackEndsTheNextIsPickedFromTheSameList()
    {
        // Two short clips stand in for tracks, so that several end within a second.
        var first = new MusicItem { Music = AudioClip.Load("sounds/sfx/click_1.wav") };
        var second = new MusicItem { Music = AudioClip.Load("sounds/sfx/click_2.wav") };
        var manager = Simple(music: [first, second]);

        Engine.Tick(60);

        // No event is fired here, so these plays are all track starts. Ten or more within 60
        // frames mean that a new pick follows whenever a clip runs out.
        var tracks = Engine.Backend.AudioRecorder.Plays.Select(p => p.Clip).ToList();
        Assert.True(tracks.Count >= 10, $"{tracks.Count} tracks");
        Assert.All(tracks, t => Assert.Contains(t, new[] { "sounds/sfx/click_1.wav", "sounds/sfx/click_2.wav" }));
        Assert.Equal(2, tracks.Distinct().Count());
        // A looping source would never reach the end of its clip, and the next pick would not
        // come.
        Assert.False(manager.MusicSource!.Loop);
    }

    /// <summary>
    /// The slowed pitch follows 0.7 + 0.3 x time scale: 0.5 gives 0.85, and a stopped game gives
    /// 0.7. On real time it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(false, 0.5f, 0.85f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 0f, 0.7f)]
    public void SlowedGameTimeLowersThePitchUnlessTheManagerRunsOnRealTime(bool realTime, float timeScale, float pitch)
    {
        var music = new MusicItem { Music = AudioClip.Load("sounds/music/run_1.wav") };
        var manager = Simple(m => m.UseUnscaledTime = realTime, [music]);

        Time.TimeScale = timeScale;
        Engine.Tick();

        Assert.Equal(pitch, manager.MusicSource!.Pitch, 3);
        Assert.Equal(pitch, manager.OneShotSource!.Pitch, 3);
    }

    [Fact]
    public void EachContextHasItsMusicList()
    {
        var manager = FromTemplate(GameContextStateType.Menu);

        // None has no music and gives null, whereas the undefined value 3 throws instead of
        // falling back to some list. Assert.Same asks for the manager's own lists, not equal
        // copies.
        Assert.Null(manager.GetMusicListForState(GameContextStateType.None));
        Assert.Same(manager.InGameMusicList, manager.GetMusicListForState(GameContextStateType.Gameplay));
        Assert.Same(manager.MenuMusicList, manager.GetMusicListForState(GameContextStateType.Menu));
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.GetMusicListForState((GameContextStateType)3));
        Assert.Contains(manager.ActiveMusicItem, manager.MenuMusicList);
        Assert.StartsWith("sounds/music/menu_", Assert.Single(MusicPlays).Clip, StringComparison.Ordinal);
        Assert.NotNull(GameObject.Find(BlobSoundManager.OneShotSourceName)?.GetComponent<AudioSource>());
    }
}
