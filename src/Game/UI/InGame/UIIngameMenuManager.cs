using System.Globalization;
using Engine.Curves;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Player;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.UI.LevelUp;
using Game.UI.Pause;
using Game.UI.Results;

namespace Game.UI.InGame;

/// <summary>
/// The run's HUD: the Money balance, the chapter, the owned skills with their cooldowns, the boss progress and level
/// bars, the pause button and the flash when every enemy dies at once; it credits every coin pickup to the save. It
/// also carries the revive popup (a bar drains in real time while a rewarded ad or a ticket can buy one more life) and
/// the bonus popup (one more level of the skill just taken, for a rewarded ad).
/// </summary>
public sealed class UIIngameMenuManager : YurnBehaviour, IUIManager
{
    /// <summary>Slots 0 to 3 hold active skills; passive skills start here.</summary>
    public const int FirstPassiveSlot = 4;

    public GameObject? parent;
    public Button? pauseButton;
    public GameObject? collectedSkillsParent;
    public GameObject? bossBar;
    public GameObject? levelBar;
    public List<UICollectedSkill> collectedSkills = [];
    public UIUpgradeMenuManager? uiUpgradeMenuManager;
    public Image? killAllEffect;
    public float killAllEffectTime = 0.6f;
    public AnimationCurve killAllCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Text? moneyText;
    public Text? chapterText;

    public GameObject? revivePopUpParent;
    public Image? revivePopUpBar;
    public Button? reviveButton;

    public GameObject? rewardedUpgradePopUpParent;
    public Image? skillImage;
    public Text? fromLevelText;
    public Text? toLevelText;
    public Text? skillNameText;
    public Text? descriptionText;
    public Button? claimButton;
    public Button? noThanksButton;

    private bool _updateMoney = true;
    private PlayerScript? _player;
    private UIPauseMenuManager? _uiPauseMenuManager;
    private UIFailMenuManager? _uiFailMenuManager;
    private AdWrapper? _adWrapper;
    private AnalyticsWrapper? _analyticsWrapper;
    private DataManager? _dataManager;
    private UIPauseSystem? _uiPauseSystem;
    private EventHub? _eventHub;
    private bool _revivePressed;
    private bool _showRewardedSkillUpgrade;
    private UpgradeSkillData? _upgradeSkillData;
    private bool _slotsReported;
    private bool _reviveNotReady;

    public bool RevivePopupShown => revivePopUpParent?.ActiveSelf ?? false;

    public bool BonusPopupShown => rewardedUpgradePopUpParent?.ActiveSelf ?? false;

    /// <summary>A bonus offer waits for the announcement of the chosen skill.</summary>
    public bool BonusPending => _showRewardedSkillUpgrade;

    public UpgradeSkillData? BonusOffer => _upgradeSkillData;

    public void Init(DataManager dataManager, UIPauseSystem uiPauseSystem, EventHub eventHub, AdWrapper? adWrapper, AnalyticsWrapper? analyticsWrapper)
    {
        _analyticsWrapper = analyticsWrapper;
        _dataManager = dataManager;
        _uiPauseSystem = uiPauseSystem;
        _eventHub = eventHub;
        _adWrapper = adWrapper;
        eventHub.RegisterTo<CoinCollectedEvent>(OnCoinCollected);
        eventHub.RegisterTo<LevelReadyEvent>(OnLevelReady);
        eventHub.RegisterTo<KillAllEvent>(OnKillAll);
        eventHub.RegisterTo<SkillSelectedEvent>(OnSkillSelected);
        eventHub.RegisterTo<ReviveCompletedEvent>(OnReviveCompleted);
        eventHub.RegisterTo<BossKilledEvent>(OnBossKilled);
        eventHub.RegisterTo<CurrencyUpdateEvent>(OnMoneyUpdate);
        uiUpgradeMenuManager?.Init(adWrapper, eventHub);
        reviveButton?.OnClick.AddListener(Revive);
        claimButton?.OnClick.AddListener(SkillUpgradeClaimButton);
        noThanksButton?.OnClick.AddListener(SkillUpgradeNoThanksButton);
        if (_adWrapper != null)
        {
            _adWrapper.AdIsNotReadyEvent += OnAdNotReady;
        }
    }

    public void TurnOn() => parent?.SetActive(true);

    public void TurnOff() => parent?.SetActive(false);

    /// <summary>Shows the pause button (once the starting skill is taken).</summary>
    public void PauseButtonActive() => pauseButton?.GameObject.SetActive(true);

    public void OpenInGameBars()
    {
        collectedSkillsParent?.SetActive(true);
        bossBar?.SetActive(true);
        levelBar?.SetActive(true);
    }

    /// <summary>Lays the owned skills on the slots: actives from slot 0, passives from <see cref="FirstPassiveSlot"/>.</summary>
    public void SetCollectedSkills()
    {
        ResetCollectedSkills();
        if (_player == null)
        {
            return;
        }

        var slot = 0;
        foreach (var (info, skill) in _player.ActiveSkillInfoMapping)
        {
            if (slot < FirstPassiveSlot && slot < collectedSkills.Count)
            {
                collectedSkills[slot].Set(info.UIIcon, skill);
            }

            slot++;
        }

        var activeOverflow = slot > FirstPassiveSlot;
        slot = FirstPassiveSlot;
        foreach (var info in _player.PassiveSkillInfoMapping.Keys)
        {
            if (slot < collectedSkills.Count)
            {
                collectedSkills[slot].Set(info.UIIcon, null);
            }

            slot++;
        }

        if ((activeOverflow || slot > collectedSkills.Count) && !_slotsReported)
        {
            _slotsReported = true;
            Engine.Logging.Log.Error($"The HUD has {collectedSkills.Count} skill slots ({FirstPassiveSlot} active); the hero owns more skills than they show.");
        }
    }

    public void ResetCollectedSkills()
    {
        foreach (var slot in collectedSkills)
        {
            slot.Reset();
        }
    }

    public void OnCoinCollected(CoinCollectedEvent e) => _dataManager?.EarnCurrency(CurrencyType.Money, e.CollectedCoinAmount, TransactionMoneyType.Collect);

    public void OnLevelReady(LevelReadyEvent e)
    {
        // The chapter played, which a development run may choose apart from the record's.
        if (chapterText != null && e.GameManager != null)
        {
            chapterText.Content = LocalizationTextTable.GetText("Chapter") + " " + (e.GameManager.ChapterIndex + 1).ToString(CultureInfo.InvariantCulture);
        }

        _player = e.Player;
        SetCollectedSkills();
    }

    public void OnKillAll(KillAllEvent e)
    {
        if (killAllEffect == null)
        {
            return;
        }

        killAllEffect.KillTweens();
        killAllEffect.SetAlpha(1f);
        killAllEffect.TweenAlpha(0f, killAllEffectTime).SetEase(killAllCurve).SetUnscaled().SetTarget(killAllEffect);
    }

    public void OnSkillSelected(SkillSelectedEvent e)
    {
        if (_showRewardedSkillUpgrade)
        {
            _showRewardedSkillUpgrade = false;
            _upgradeSkillData = e.UpgradeSkillData;
            if (_upgradeSkillData.Level < _upgradeSkillData.MaxLevel)
            {
                TurnSkillUpgradePopUpOn();
            }
            else
            {
                TurnSkillUpgradePopUpOff();
            }
        }

        SetCollectedSkills();
    }

    public void OnReviveCompleted(ReviveCompletedEvent e) => SetCollectedSkills();

    public void OnBossKilled(BossKilledEvent e) => TurnOff();

    public void OnMoneyUpdate(CurrencyUpdateEvent e) => _updateMoney = true;

    /// <summary>The pause button: the pause menu over the frozen run, the HUD's bars hidden.</summary>
    public void PauseButton()
    {
        _uiPauseMenuManager?.TurnOn();
        collectedSkillsParent?.SetActive(false);
        bossBar?.SetActive(false);
        levelBar?.SetActive(false);
        _uiPauseSystem?.OpenPanel(PausePanelType.PauseMenuPanel);
        _analyticsWrapper?.GamePause();
    }

    /// <summary>Leaving the pause menu; the run stays frozen until the next free tap.</summary>
    public void UnPause()
    {
        _uiPauseSystem?.ClosePanel(PausePanelType.PauseMenuPanel);
        _analyticsWrapper?.GameUnPause();
        OpenInGameBars();
    }

    /// <summary>The revive offer: the popup over the frozen run, its bar full.</summary>
    public void TurnRevivePopUpOn()
    {
        revivePopUpParent?.SetActive(true);
        if (revivePopUpBar != null)
        {
            revivePopUpBar.FillAmount = 1f;
        }

        _revivePressed = false;
        _uiPauseSystem?.OpenPanel(PausePanelType.Revive);
    }

    /// <summary>
    /// The revive button: a rewarded ad or a ticket. When neither can be had (no ad ready and no ticket offer opened
    /// instead) no answer would ever come, so the run goes on to the fail screen.
    /// </summary>
    public void Revive()
    {
        if (_revivePressed)
        {
            return;
        }

        _revivePressed = true;
        _reviveNotReady = false;
        var started = _adWrapper != null && _adWrapper.ShowRewarded(ReviveSuccess, ReviveSkipped, RewardImpressionType.rw_revive_impression, true);
        if (!started && (_adWrapper == null || _reviveNotReady))
        {
            _revivePressed = false;
            TurnRevivePopUpOff();
            FailMenu?.TurnOn();
        }
    }

    public void ReviveSuccess()
    {
        _player ??= FindObjectOfType<PlayerScript>();
        _player?.Revive();
        TurnRevivePopUpOff();
        _revivePressed = false;
    }

    public void ReviveSkipped() => _revivePressed = false;

    public void TurnRevivePopUpOff()
    {
        revivePopUpParent?.SetActive(false);
        OpenInGameBars();
        _uiPauseSystem?.ClosePanel(PausePanelType.Revive);
    }

    /// <summary>Marks the bonus offer pending; the popup opens when the chosen skill is announced.</summary>
    public void SetSkillUpgradePopUp()
    {
        _showRewardedSkillUpgrade = true;
        _uiPauseSystem?.OpenPanel(PausePanelType.BonusSkillPanel);
    }

    /// <summary>Shows the bonus popup for one more level of the remembered offer, with the next step's comparison lines.</summary>
    public void TurnSkillUpgradePopUpOn()
    {
        var offer = _upgradeSkillData;
        if (offer == null)
        {
            return;
        }

        if (skillImage != null)
        {
            skillImage.Sprite = offer.UIIcon;
        }

        if (offer.ActiveSkillInfo is { } active && offer.Player != null)
        {
            offer.UpgradeListing = SkillComparison.CreateComparisonList(active.CreateStatForLevel(offer.Level), active.CreateStatForLevel(offer.Level + 1), offer.Player.Stats);
        }
        else if (offer.PassiveSkillInfo is { } passive)
        {
            offer.UpgradeListing = [SkillComparison.GetStatDiffString(passive.StatType, passive.ValuePerLevel[offer.Level], passive.ValuePerLevel[offer.Level + 1])];
        }

        rewardedUpgradePopUpParent?.SetActive(true);
        SetText(fromLevelText, "LV" + (offer.Level + 1).ToString(CultureInfo.InvariantCulture));
        SetText(toLevelText, "LV" + (offer.Level + 2).ToString(CultureInfo.InvariantCulture));
        SetText(skillNameText, LocalizationTextTable.GetText(offer.SkillName));
        SetText(descriptionText, string.Join("\n", (offer.UpgradeListing ?? []).Select(l => l.GetFormatedString(false))));
        SkillUpgradeButtonInteractable(true);
        noThanksButton?.GameObject.SetActive(false);
        StartCoroutine(YurnCoroutine.Wait(RemoteManager.RewardedAdSkipTime, () => noThanksButton?.GameObject.SetActive(true)));
    }

    public void TurnSkillUpgradePopUpOff()
    {
        rewardedUpgradePopUpParent?.SetActive(false);
        _uiPauseSystem?.ClosePanel(PausePanelType.BonusSkillPanel);
    }

    public void SkillUpgradeClaimButton()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(SkillUpgradeSuccess, SkillUpgradeSkip, RewardImpressionType.rw_claim_skill_upgrade_impression, true))
        {
            SkillUpgradeButtonInteractable(false);
        }
    }

    /// <summary>The ad was watched: the skill rises once more (no announcement) and the popup closes.</summary>
    public void SkillUpgradeSuccess()
    {
        if (_upgradeSkillData != null)
        {
            uiUpgradeMenuManager?.OnSkillCollected(_upgradeSkillData, false);
        }

        TurnSkillUpgradePopUpOff();
    }

    public void SkillUpgradeSkip() => SkillUpgradeButtonInteractable(true);

    public void SkillUpgradeNoThanksButton() => TurnSkillUpgradePopUpOff();

    public void SkillUpgradeButtonInteractable(bool interactable)
    {
        if (claimButton != null)
        {
            claimButton.Interactable = interactable;
        }

        if (noThanksButton != null)
        {
            noThanksButton.Interactable = interactable;
        }
    }

    /// <summary>The pause button takes its click and hides until the starting skill is taken; the menus are looked up.</summary>
    protected override void Start()
    {
        if (pauseButton != null)
        {
            pauseButton.OnClick.AddListener(PauseButton);
            pauseButton.GameObject.SetActive(false);
        }

        _uiPauseMenuManager = FindObjectOfType<UIPauseMenuManager>();
        _uiFailMenuManager = FindObjectOfType<UIFailMenuManager>();
    }

    protected override void Update()
    {
        if (RevivePopupShown && !_revivePressed && revivePopUpBar != null)
        {
            revivePopUpBar.FillAmount -= Time.UnscaledDeltaTime / ReviveSeconds;
            if (revivePopUpBar.FillAmount <= 0f)
            {
                TurnRevivePopUpOff();
                FailMenu?.TurnOn();
            }
        }

        // Development key: O opens the bonus popup for the remembered offer, without a pause entry.
        if (DebugKeys.Down(Key.O) && _upgradeSkillData != null)
        {
            TurnSkillUpgradePopUpOn();
        }
    }

    protected override void LateUpdate()
    {
        if (!_updateMoney || _dataManager == null)
        {
            return;
        }

        _updateMoney = false;
        if (moneyText != null)
        {
            moneyText.Content = NumberTexts.Of(_dataManager.GetCurrencyCount(CurrencyType.Money));
        }
    }

    protected override void OnDestroy()
    {
        if (_adWrapper != null)
        {
            _adWrapper.AdIsNotReadyEvent -= OnAdNotReady;
        }
    }

    private UIFailMenuManager? FailMenu => _uiFailMenuManager ??= FindObjectOfType<UIFailMenuManager>();

    /// <summary>The remote revive time, or its default 10 s when it cannot divide the drain.</summary>
    private static float ReviveSeconds => RemoteDivisor.IsUsable(RemoteManager.ReviveTime, "revive_time") ? RemoteManager.ReviveTime : 10f;

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }

    private void OnAdNotReady(AdType type)
    {
        if (type == AdType.Rewarded)
        {
            _reviveNotReady = true;
        }
    }
}
