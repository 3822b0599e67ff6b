using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core.Events;
using Game.Skills;

namespace Game.Services.Sound;

/// <summary>
/// The music and sound effects of one scene. It plays random tracks of the scene's music list one after another and
/// answers game announcements with a random clip of the matching list. Effects are collected during the frame and
/// played after it, each distinct clip once, and a clip played less than <see cref="TimeDiff"/> seconds ago is skipped,
/// so a burst of kills in one frame sounds once. A press of a button sounds once however many of the press
/// announcements it makes (a click, a purchase, a named button): the purchase sound when one of them was a purchase,
/// else the click. Music and effects follow the game parameters' switches.
/// </summary>
[ExecutionOrder(SoundExecutionOrder)]
public class BlobSoundManager : Behaviour
{
    /// <summary>After every other after-frame step, so announcements fired there still play this frame.</summary>
    public const int SoundExecutionOrder = 10_000;

    public const string OneShotSourceName = "One Shot Sound Source";

    public MusicItem[] MenuMusicList = [];
    public MusicItem[] InGameMusicList = [];

    public AudioClip?[] GemCollectSounds = [];
    public AudioClip?[] CoinCollectedSounds = [];
    public AudioClip?[] BossAppearedSounds = [];
    public AudioClip?[] LevelUpSounds = [];
    public AudioClip?[] BossKilledSounds = [];
    public AudioClip?[] ReviveSounds = [];
    public AudioClip?[] LoseSounds = [];
    public AudioClip?[] ClickSounds = [];
    public AudioClip?[] PurchaseSounds = [];
    public AudioClip?[] SkillChestCollectedSounds = [];
    public AudioClip?[] EnemyKilledSounds = [];
    public AudioClip?[] SpinSounds = [];
    public AudioClip?[] MenuSwapSounds = [];
    public AudioClip?[] SkillSelectedSounds = [];
    public AudioClip?[] KillAllPickupSounds = [];
    public AudioClip?[] MagnetPickupSounds = [];
    public AudioClip?[] HealPickupSounds = [];
    public AudioClip?[] SkillChestRollCardSounds = [];
    public AudioClip?[] SkillChestCardFinalizedSounds = [];
    public AudioClip?[] EnemyHitSounds = [];
    public AudioClip?[] RewardPopupOpenSounds = [];
    public AudioClip?[] MainMenuChangeSounds = [];
    public AudioClip?[] ChestOpeningSounds = [];
    public AudioClip?[] ChestOpenSounds = [];
    public AudioClip?[] CharacterUnlockSound = [];
    public AudioClip?[] CharacterLevelUpSound = [];
    public AudioClip?[] ItemLevelUpSound = [];
    public AudioClip?[] ItemClickSound = [];
    public AudioClip?[] ItemFuseSound = [];
    public AudioClip?[] LuckySpinRollSound = [];
    public AudioClip?[] TalenEffectSound = [];
    public AudioClip?[] TalentClickSound = [];
    public AudioClip?[] TalentUpgradedSound = [];
    public AudioClip?[] TalentAnimationImageSound = [];
    public AudioClip?[] ItemFuseAnimationImageSound = [];
    public AudioClip?[] TicketTearSound = [];

    /// <summary>The repeat guard runs on real time and the pitch stays 1.</summary>
    public bool UseUnscaledTime = true;

    /// <summary>How far slowed game time lowers the pitch (0 to 1).</summary>
    public float PitchScale = 0.3f;

    public float SfxVolume = 1f;
    public float MusicVolume = 1f;

    /// <summary>Seconds within which the same clip does not play again.</summary>
    public float TimeDiff = 0.1f;

    private const float Tolerance = 0.001f;

    private readonly List<AudioClip> _pendingSounds = new(32);
    private AudioClip?[]? _pressSounds;
    private readonly Dictionary<AudioClip, float> _playTimes = [];
    private IGameParameters? _gameParameters;
    private EventHub? _eventHub;
    private AudioSource? _musicSource;
    private AudioSource? _oneShotSource;
    private float _defaultMusicPitch = 1f;
    private MusicItem[]? _activePlayList;
    private MusicItem? _activeMusicItem;
    private bool _musicOn;
    private bool _soundOn;
    private float _musicVolume;
    private float _soundVolume;

    // The picks draw from a stream of their own, so sound never shifts the game's random sequence.
    private Random _random = new(0);

    /// <summary>The track playing now, or none.</summary>
    public MusicItem? ActiveMusicItem => _activeMusicItem;

    public AudioSource? MusicSource => _musicSource;

    public AudioSource? OneShotSource => _oneShotSource;

    public void Init(IGameParameters gameParameters, EventHub eventHub, GameContextStateType stateType)
    {
        _random = new Random(Rng.Range(int.MinValue, int.MaxValue));
        _musicSource = GameObject.AddComponent<AudioSource>();
        var oneShot = new GameObject(OneShotSourceName);
        if (Camera.Main is { } camera)
        {
            oneShot.Transform.Position = camera.Transform.Position;
        }

        _oneShotSource = oneShot.AddComponent<AudioSource>();
        _defaultMusicPitch = _musicSource.Pitch;

        // No parameters yet: both switches count as off, so the first track starts silent.
        UpdateVolume(true);
        if (GetMusicListForState(stateType) is { } list)
        {
            SetMusic(list);
        }

        _gameParameters = gameParameters;
        _eventHub = eventHub;
    }

    /// <summary>Re-reads the switches; on a change (or when <paramref name="isInit"/>) applies the volumes.</summary>
    public void UpdateVolume(bool isInit)
    {
        var musicOn = _gameParameters?.MusicOn ?? false;
        var soundOn = _gameParameters?.SoundOn ?? false;
        if (!isInit && musicOn == _musicOn && soundOn == _soundOn)
        {
            return;
        }

        _musicOn = musicOn;
        _soundOn = soundOn;
        _soundVolume = soundOn ? SfxVolume : 0f;
        _musicVolume = musicOn ? MusicVolume : 0f;
        if (_musicSource != null && _activeMusicItem != null)
        {
            _musicSource.Volume = _musicVolume * _activeMusicItem.Volume;
        }

        if (_oneShotSource != null)
        {
            _oneShotSource.Volume = _soundVolume;
        }
    }

    /// <summary>Starts a random track of the list (the same one may come again); an empty list plays nothing.</summary>
    public void SetMusic(MusicItem[] musicList)
    {
        var source = _musicSource ?? throw new InvalidOperationException("The sound manager plays music only after its Init.");
        _activeMusicItem = null;
        source.Stop();
        _activePlayList = musicList;
        if (musicList.Length == 0)
        {
            return;
        }

        var item = musicList[_random.Next(musicList.Length)];
        source.Clip = item.Music;
        source.Volume = _musicVolume * item.Volume;
        source.Loop = false;
        if (item.Music != null)
        {
            source.Play();
        }

        _activeMusicItem = item;
    }

    public MusicItem[]? GetMusicListForState(GameContextStateType stateType) => stateType switch
    {
        GameContextStateType.None => null,
        GameContextStateType.Gameplay => InGameMusicList,
        GameContextStateType.Menu => MenuMusicList,
        _ => throw new ArgumentOutOfRangeException(nameof(stateType), stateType, null),
    };

    /// <summary>Queues one random clip of the list for the end of this frame; an empty list or a missing clip is silent.</summary>
    public void AddRandomSound(AudioClip?[] soundList)
    {
        if (soundList.Length == 0 || soundList[_random.Next(soundList.Length)] is not { } clip)
        {
            return;
        }

        _pendingSounds.Add(clip);
    }

    /// <summary>Queues this frame's one press sound: a purchase's wins over a click's.</summary>
    public void AddPressSound(bool purchase)
    {
        if (purchase || _pressSounds == null)
        {
            _pressSounds = purchase ? PurchaseSounds : ClickSounds;
        }
    }

    /// <summary>Plays the clips queued this frame, skipping one played within <see cref="TimeDiff"/>.</summary>
    public void PlayPendingSounds()
    {
        if (_pressSounds != null)
        {
            AddRandomSound(_pressSounds);
            _pressSounds = null;
        }

        foreach (var clip in _pendingSounds)
        {
            var now = UseUnscaledTime ? Time.UnscaledElapsed : Time.Elapsed;
            if (_playTimes.TryGetValue(clip, out var last) && now - last <= TimeDiff)
            {
                continue;
            }

            _oneShotSource?.PlayOneShot(clip);
            _playTimes[clip] = now;
        }

        _pendingSounds.Clear();
    }

    protected override void Start()
    {
        var hub = _eventHub ?? throw new InvalidOperationException("The sound manager started before its Init.");
        hub.RegisterTo<XpCollectedEvent>(_ => AddRandomSound(GemCollectSounds));
        hub.RegisterTo<CoinCollectedEvent>(_ => AddRandomSound(CoinCollectedSounds));
        hub.RegisterTo<FinalBossReached>(_ => AddRandomSound(BossAppearedSounds));
        hub.RegisterTo<LevelUpEvent>(_ => AddRandomSound(LevelUpSounds));
        hub.RegisterTo<BossKilledEvent>(_ => AddRandomSound(BossKilledSounds));
        hub.RegisterTo<ReviveCompletedEvent>(_ => AddRandomSound(ReviveSounds));
        hub.RegisterTo<LoseEvent>(_ => AddRandomSound(LoseSounds));
        hub.RegisterTo<UIClickEvent>(_ => AddPressSound(purchase: false));
        hub.RegisterTo<UIPurchaseEvent>(_ => AddPressSound(purchase: true));
        hub.RegisterTo<SkillChestCollectedEvent>(_ => AddRandomSound(SkillChestCollectedSounds));
        hub.RegisterTo<EnemyKilledEvent>(_ => AddRandomSound(EnemyKilledSounds));
        hub.RegisterTo<SpinEvent>(_ => AddRandomSound(SpinSounds));
        hub.RegisterTo<MenuSwapEvent>(_ => AddRandomSound(MenuSwapSounds));
        hub.RegisterTo<SkillSelectedEvent>(_ => AddRandomSound(SkillSelectedSounds));
        hub.RegisterTo<KillAllEvent>(_ => AddRandomSound(KillAllPickupSounds));
        hub.RegisterTo<MagnetCollectedEvent>(_ => AddRandomSound(MagnetPickupSounds));
        hub.RegisterTo<HealCollectedEvent>(_ => AddRandomSound(HealPickupSounds));
        hub.RegisterTo<SkillChestRollCardEvent>(_ => AddRandomSound(SkillChestRollCardSounds));
        hub.RegisterTo<SkillChestCardFinalizedEvent>(_ => AddRandomSound(SkillChestCardFinalizedSounds));
        hub.RegisterTo<SkillDamageEvent>(OnSkillDamage);
        hub.RegisterTo<CreateTicketParticleEvent>(_ => AddRandomSound(RewardPopupOpenSounds));
        hub.RegisterTo<RemoveAdsPopupBuy>(_ => AddRandomSound(RewardPopupOpenSounds));
        hub.RegisterTo<MainPanelSelectedEvent>(_ => AddRandomSound(MainMenuChangeSounds));
        hub.RegisterTo<RewardPopupOpenEvent>(_ => AddRandomSound(RewardPopupOpenSounds));
        hub.RegisterTo<ClickUIButtonEvent>(_ => AddPressSound(purchase: false));
        hub.RegisterTo<ChestOpeningEvent>(_ => AddRandomSound(ChestOpeningSounds));
        hub.RegisterTo<ChestOpenedEvent>(_ => AddRandomSound(ChestOpenSounds));
        hub.RegisterTo<HeroUnlockedEvent>(_ => AddRandomSound(CharacterUnlockSound));
        hub.RegisterTo<CharacterLevelUp>(_ => AddRandomSound(CharacterLevelUpSound));
        hub.RegisterTo<ItemUpgradedEvent>(_ => AddRandomSound(ItemLevelUpSound));
        hub.RegisterTo<ItemUIClickEvent>(_ => AddRandomSound(ItemClickSound));
        hub.RegisterTo<ItemFusedEvent>(_ => AddRandomSound(ItemFuseSound));
        hub.RegisterTo<LuckyWheelRollEvent>(_ => AddRandomSound(LuckySpinRollSound));
        hub.RegisterTo<UpgradeUITalentEffectEvent>(_ => AddRandomSound(TalenEffectSound));
        hub.RegisterTo<UpgradeUITalentClick>(_ => AddRandomSound(TalentClickSound));
        hub.RegisterTo<UpgradeTalentEvent>(_ => AddRandomSound(TalentUpgradedSound));
        hub.RegisterTo<UpgradeTalentAnimationImageFinish>(_ => AddRandomSound(TalentAnimationImageSound));
        hub.RegisterTo<ItemFuseAnimationImageFinish>(_ => AddRandomSound(ItemFuseAnimationImageSound));
        hub.RegisterTo<TicketTearEvent>(_ => AddRandomSound(TicketTearSound));
    }

    protected override void Update()
    {
        UpdateVolume(false);
        if (Camera.Main is { } camera)
        {
            Transform.Position = camera.Transform.Position;
        }

        if (_oneShotSource != null)
        {
            _oneShotSource.Transform.Position = Transform.Position;
        }

        if (_activePlayList is { Length: > 0 } playList && _musicSource is { IsPlaying: false })
        {
            SetMusic(playList);
        }

        var pitch = UseUnscaledTime ? 1f : 1f - ((1f - Time.TimeScale) * PitchScale);
        if (_musicOn && _musicSource != null)
        {
            Adjust(_musicSource, _musicVolume, pitch * _defaultMusicPitch);
        }

        if (_soundOn && _oneShotSource != null)
        {
            Adjust(_oneShotSource, _soundVolume, pitch);
        }
    }

    protected override void LateUpdate() => PlayPendingSounds();

    private static void Adjust(AudioSource source, float volume, float pitch)
    {
        if (MathF.Abs(source.Volume - volume) > Tolerance)
        {
            source.Volume = volume;
        }

        if (MathF.Abs(source.Pitch - pitch) > Tolerance)
        {
            source.Pitch = pitch;
        }
    }

    private void OnSkillDamage(SkillDamageEvent e)
    {
        if (!e.IsContinousHit)
        {
            AddRandomSound(EnemyHitSounds);
        }
    }
}
