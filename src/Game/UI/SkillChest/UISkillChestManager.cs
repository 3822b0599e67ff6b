using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using Game.UI.LevelUp;
using Game.UI.Pause;

namespace Game.UI.SkillChest;

/// <summary>
/// The chest of three cards a collected skill chest opens: the reward card, rolled on a reel of the hero's skills, and
/// two bonus cards. Each card is one more level of an owned skill that can still rise (a chest never pushes a skill
/// past its top) or gold. The reward card is free; all three cost a rewarded ad. It waits in real time, as the run is frozen.
/// </summary>
public sealed class UISkillChestManager : YurnBehaviour, IUIManager
{
    /// <summary>Most redraws of a reel icon that keeps coming up the same (skills that share an icon).</summary>
    public const int MaxIconRedraws = 16;

    /// <summary>Most steps of the reel, whatever its timing says.</summary>
    public const int MaxReelSteps = 60;

    public GameObject? parent;
    public Image? rewardSkillImage;
    public GameObject? earnedObject;
    public float rewardAnimTime = 1.5f;
    public float stepTime = 0.1f;
    public AnimationCurve rewardCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float earnedTime = 0.3f;
    public Vector3 earnedStartScale = new(1.4f);
    public AnimationCurve earnedCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public GameObject[] bonusSkillObjects = [];
    public Image[] bonusSkillImage = [];
    public Button? getOneButton;
    public Button? getAllButton;
    public UIParticle? uiParticle;
    public MoneySkill? moneySkill;

    // The candidates of one card, refilled for each (the screens run on the main thread only).
    private static readonly List<PassiveSkillInfo> CandidatePassives = new(8);
    private static readonly List<SkillInfo> CandidateActives = new(8);

    private readonly List<SkillInfos> _skillInfosList = [];

    // The cards being scaled in, with the real time each reveal began.
    private readonly List<(Transform Card, float Start)> _reveals = new(4);
    private PlayerScript? _player;
    private SkillInfos _rewardSkillInfos;
    private Stage _stage;
    private float _until;
    private int _stageFrame;
    private float _reelTime;
    private int _reelSteps;
    private int _reelMaxSteps;
    private Sprite? _shownIcon;
    private int _nextBonus;
    private AdWrapper? _adWrapper;
    private GameManager? _gameManager;
    private UIPauseSystem? _uiPauseSystem;
    private EventHub? _eventHub;

    // Where the chest's sequence stands; each stage waits in real time (the run is frozen) and is polled by Update, so an
    // opening starts no routine and makes no wait objects.
    private enum Stage
    {
        Idle,
        Reel,
        RewardShown,
        BonusLead,
        Bonus,
        SkipWait,
    }

    /// <summary>The cards of the open chest in order: reward, bonus 1, bonus 2.</summary>
    public IReadOnlyList<SkillInfos> Cards => _skillInfosList;

    public bool IsOpen => parent?.ActiveSelf ?? false;

    public void Init(AdWrapper? adWrapper, GameManager gameManager, UIPauseSystem uiPauseSystem, EventHub eventHub)
    {
        _adWrapper = adWrapper;
        _gameManager = gameManager;
        _uiPauseSystem = uiPauseSystem;
        _eventHub = eventHub;
    }

    /// <summary>
    /// One card: an owned skill that can still rise past the cards already rolled for it (passive or active, each picked
    /// at random, then one of the two at random), or gold when none can.
    /// </summary>
    public static SkillInfos GetRandomPlayerHasSkill(PlayerScript player, IReadOnlyList<SkillInfos> cards)
    {
        // By index over the hero's own lists: a loop over its dictionaries through their interface would box an enumerator.
        var passives = CandidatePassives;
        passives.Clear();
        var passiveInfos = player.PassiveSkillInfos;
        var passiveSkills = player.PassiveSkills;
        for (var i = 0; i < passiveInfos.Count; i++)
        {
            var info = passiveInfos[i];
            if (passiveSkills[i].Level + Count(cards, null, info) < info.MaxLevel)
            {
                passives.Add(info);
            }
        }

        var actives = CandidateActives;
        actives.Clear();
        var activeSkills = player.ActiveSkills;
        for (var i = 0; i < activeSkills.Count; i++)
        {
            var skill = activeSkills[i];
            if (skill.Level + Count(cards, skill.SkillInfo, null) < skill.SkillInfo.MaxLevel)
            {
                actives.Add(skill.SkillInfo);
            }
        }

        var passive = passives.Count > 0 ? passives[Rng.Range(0, passives.Count)] : null;
        var active = actives.Count > 0 ? actives[Rng.Range(0, actives.Count)] : null;
        passives.Clear();
        actives.Clear();
        if (passive != null && active != null)
        {
            return Rng.Value > 0.5f ? new SkillInfos(null, passive, null) : new SkillInfos(active, null, null);
        }

        return new SkillInfos(active, passive, null);
    }

    public void TurnOn()
    {
        Clear();
        _uiPauseSystem?.OpenPanel(PausePanelType.SkillChest);
        parent?.SetActive(true);
        StartReel();
    }

    public void TurnOff()
    {
        parent?.SetActive(false);
        _uiPauseSystem?.ClosePanel(PausePanelType.SkillChest);
        _stage = Stage.Idle;
    }

    public void Clear()
    {
        _skillInfosList.Clear();
        _reveals.Clear();
        earnedObject?.SetActive(false);
        foreach (var card in bonusSkillObjects)
        {
            card.SetActive(false);
        }

        getOneButton?.GameObject.SetActive(false);
        getAllButton?.GameObject.SetActive(false);
        ButtonInteractableSet(true);
    }

    public void ButtonInteractableSet(bool interactable)
    {
        if (getOneButton != null)
        {
            getOneButton.Interactable = interactable;
        }

        if (getAllButton != null)
        {
            getAllButton.Interactable = interactable;
        }
    }

    /// <summary>The free choice: the reward card only.</summary>
    public void GetOne()
    {
        if (_skillInfosList.Count > 0)
        {
            ApplySkill(_skillInfosList[0]);
        }

        TurnOff();
    }

    /// <summary>All three cards for a rewarded ad (or a ticket).</summary>
    public void GetAll()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(RewardedClaim, RewardedSkip, RewardImpressionType.rw_chest_all_claim_impression, true))
        {
            ButtonInteractableSet(false);
        }
    }

    public void RewardedClaim()
    {
        foreach (var card in _skillInfosList)
        {
            ApplySkill(card);
        }

        TurnOff();
        ButtonInteractableSet(true);
    }

    public void RewardedSkip() => ButtonInteractableSet(true);

    public void ApplySkill(SkillInfos card)
    {
        if (_player == null)
        {
            return;
        }

        if (card.active != null)
        {
            _player.AddOrUpgradeSkill(card.active);
        }
        else if (card.passive != null)
        {
            _player.AddOrUpgradeSkill(card.passive);
        }
        else
        {
            if (uiParticle != null && card.imageObject != null && uiParticle.particlePrefab != null)
            {
                uiParticle.CreateParticle(30, card.imageObject, null, null);
            }

            _player.OnCoinCollected(Money.reward);
        }
    }

    /// <summary>A random owned skill's card: an active one unless only passives are owned or a coin toss says passive.</summary>
    public SkillInfos GetRandomSkillPlayerSkillInfos()
    {
        var player = _player!;
        var actives = player.ActiveSkills;
        if (actives.Count > 0 && (player.PassiveSkillInfos.Count == 0 || Rng.Value > 0.5f))
        {
            return new SkillInfos(actives[Rng.Range(0, actives.Count)].SkillInfo, null, null);
        }

        var owned = player.PassiveSkillInfos;
        return owned.Count > 0 ? new SkillInfos(null, owned[Rng.Range(0, owned.Count)], null) : default;
    }

    public int PlayerSkillCount() => _player == null ? 0 : _player.ActiveSkills.Count + _player.PassiveSkills.Count;

    public void SelectBonusSkill()
    {
        for (var i = 0; i < 2; i++)
        {
            var card = GetRandomPlayerHasSkill(_player!, _skillInfosList) with { imageObject = i < bonusSkillObjects.Length ? bonusSkillObjects[i] : null };
            _skillInfosList.Add(card);
            if (i < bonusSkillImage.Length)
            {
                bonusSkillImage[i].Sprite = card.GetSprite(Money.sprite);
            }
        }

        _stage = Stage.BonusLead;
        Wait(earnedTime);
    }

    /// <summary>Rolls the reward card again from the start (for building screens).</summary>
    public void SelectRewardSkill()
    {
        Clear();
        StartReel();
    }

    protected override void Start()
    {
        _eventHub?.RegisterTo<LevelReadyEvent>(OnLevelReady);
        _eventHub?.RegisterTo<SkillChestCollectedEvent>(OnSkillChestCollected);
        getAllButton?.OnClick.AddListener(GetAll);
        getOneButton?.OnClick.AddListener(GetOne);
    }

    protected override void OnDestroy()
    {
        _eventHub?.UnregisterFrom<LevelReadyEvent>(OnLevelReady);
        _eventHub?.UnregisterFrom<SkillChestCollectedEvent>(OnSkillChestCollected);
    }

    private MoneySkill Money => moneySkill ??= new MoneySkill();

    /// <summary>How many of the cards raise the skill (the active one, or else the passive one).</summary>
    private static int Count(IReadOnlyList<SkillInfos> cards, SkillInfo? active, PassiveSkillInfo? passive)
    {
        var count = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            if (active != null ? cards[i].active == active : cards[i].passive == passive)
            {
                count++;
            }
        }

        return count;
    }

    private void OnLevelReady(LevelReadyEvent e) => _player = e.Player;

    private void OnSkillChestCollected(SkillChestCollectedEvent e)
    {
        if (_player != null)
        {
            TurnOn();
        }
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        ScaleReveals(now);

        // A stage set this frame waits at least for the next one, however short its time.
        if (Time.FrameCount == _stageFrame)
        {
            return;
        }

        switch (_stage)
        {
            case Stage.Reel when now >= _until:
                StepReel();
                break;
            case Stage.RewardShown when now >= _until:
                _eventHub?.FireEvent(default(SkillChestRollCardEvent));
                Reveal(earnedObject);
                SelectBonusSkill();
                break;
            case Stage.BonusLead or Stage.Bonus when now >= _until:
                StepBonus();
                break;
            case Stage.SkipWait when now >= _until:
                getOneButton?.GameObject.SetActive(true);
                _stage = Stage.Idle;
                break;
        }
    }

    /// <summary>Rolls the reward card and starts the reel of owned skills' icons before it shows; its first step is now.</summary>
    private void StartReel()
    {
        _rewardSkillInfos = GetRandomPlayerHasSkill(_player!, _skillInfosList) with { imageObject = rewardSkillImage?.GameObject };
        _reelSteps = 0;
        _reelMaxSteps = ReelSteps();
        _reelTime = 0f;
        _shownIcon = rewardSkillImage?.Sprite;
        _stage = Stage.Reel;
        StepReel();
    }

    /// <summary>One icon of the reel, shown until the next step's time along the reward curve; then the reward card.</summary>
    private void StepReel()
    {
        if (PlayerSkillCount() <= 1 || _reelTime >= rewardAnimTime || _rewardSkillInfos.IsGold || _reelSteps >= _reelMaxSteps)
        {
            ShowReward();
            return;
        }

        var goldSprite = Money.sprite;
        var a = rewardCurve.Evaluate(_reelTime / rewardAnimTime);
        _reelTime += stepTime;
        var c = rewardCurve.Evaluate(_reelTime / rewardAnimTime);
        var icon = GetRandomSkillPlayerSkillInfos().GetSprite(goldSprite);
        for (var redraw = 0; icon == _shownIcon && redraw < MaxIconRedraws; redraw++)
        {
            icon = GetRandomSkillPlayerSkillInfos().GetSprite(goldSprite);
        }

        _shownIcon = icon;
        if (rewardSkillImage != null)
        {
            rewardSkillImage.Sprite = icon;
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
        _eventHub?.FireEvent(default(SpinEvent));
        _reelSteps++;

        Wait((c - a) * rewardAnimTime);
    }

    private void ShowReward()
    {
        if (rewardSkillImage != null)
        {
            rewardSkillImage.Sprite = _rewardSkillInfos.GetSprite(Money.sprite);
        }

        _skillInfosList.Add(_rewardSkillInfos);
        _stage = Stage.RewardShown;
        Wait(0.25f);
    }

    /// <summary>The next bonus card, one every <see cref="earnedTime"/>; after the last, the buttons (the free one later).</summary>
    private void StepBonus()
    {
        if (_stage == Stage.BonusLead)
        {
            _nextBonus = 0;
            _stage = Stage.Bonus;
        }

        if (_nextBonus < bonusSkillObjects.Length)
        {
            Reveal(bonusSkillObjects[_nextBonus++]);
            VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
            _eventHub?.FireEvent(default(SkillChestRollCardEvent));
            Wait(earnedTime);
            return;
        }

        getAllButton?.GameObject.SetActive(true);
        _eventHub?.FireEvent(default(SkillChestCardFinalizedEvent));
        _stage = Stage.SkipWait;
        Wait(RemoteManager.RewardedAdSkipTime);
    }

    private void Wait(float seconds)
    {
        _until = Time.RealtimeSinceStartup + seconds;
        _stageFrame = Time.FrameCount;
    }

    /// <summary>Shows a card, scaling it from the start scale to 1 along the reveal curve, in real time.</summary>
    private void Reveal(GameObject? card)
    {
        if (card == null)
        {
            return;
        }

        card.SetActive(true);
        card.Transform.LocalScale = earnedStartScale;
        _reveals.Add((card.Transform, Time.RealtimeSinceStartup));
    }

    private void ScaleReveals(float now)
    {
        for (var i = _reveals.Count - 1; i >= 0; i--)
        {
            var (card, start) = _reveals[i];
            if (!card.Exists())
            {
                _reveals.RemoveAt(i);
                continue;
            }

            var t = earnedTime > 0f ? Math.Clamp((now - start) / earnedTime, 0f, 1f) : 1f;
            card.LocalScale = Vector3.Lerp(earnedStartScale, Vector3.One, earnedCurve.Evaluate(t));
            if (t >= 1f)
            {
                _reveals.RemoveAt(i);
            }
        }
    }

    /// <summary>The reel's step count; a step of 0 or less would never end the reel, so it is refused with an error.</summary>
    private int ReelSteps()
    {
        if (stepTime > 0f)
        {
            return Math.Min(MaxReelSteps, (int)MathF.Ceiling(rewardAnimTime / stepTime));
        }

        Engine.Logging.Log.Error($"{Name}: the chest reel's step time is {stepTime}; the reel is skipped.");
        return 0;
    }

    /// <summary>One card of a chest: an active or a passive skill's next level, or gold when neither is set.</summary>
    public readonly record struct SkillInfos(SkillInfo? active, PassiveSkillInfo? passive, GameObject? imageObject)
    {
        public bool IsGold => active == null && passive == null;

        public Sprite? GetSprite(Sprite? defaultImage) => active?.UIIcon ?? passive?.UIIcon ?? defaultImage;
    }
}
