using System.Collections;
using System.Globalization;
using Engine.Input;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Rewards;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.UI.InGame;

namespace Game.UI.Results;

/// <summary>
/// The screen after the boss's death: it completes the chapter in the save as it opens, shows the run's kills and coins
/// and a skill the next chapter unlocks, offers three times the coins for a rewarded ad and goes back to the menu.
/// </summary>
public sealed class UISuccessMenuManager : YurnBehaviour, IUIManager
{
    public GameObject? parent;
    public Text? killCountText;
    public Text? lootAmountText;
    public Text? multipliedLootAmountText;
    public GameObject? claimButtonObject;
    public GameObject? rewardedButtonObject;
    public UIParticle? uiParticle;
    public GameObject? unlockSkillParent;
    public Image? unlockSkillImage;
    public UILootManager? uiLootManager;

    private GameManager? _gameManager;
    private EventHub? _eventHub;
    private AdWrapper? _adWrapper;
    private DataManager? _dataManager;
    private SkillRepository? _skillRepository;
    private LootManager? _lootManager;
    private ItemDataRepository? _itemDataRepository;
    private AnalyticsWrapper? _analyticsWrapper;
    private PlayerScript? _playerScript;
    private int _lootAmount;

    public bool IsOn { get; private set; }

    public int LootAmount => _lootAmount;

    public void Init(GameManager gameManager, EventHub eventHub, AdWrapper? adWrapper, DataManager dataManager, SkillRepository skillRepository, LootManager? lootManager, ItemDataRepository? itemDataRepository, AnalyticsWrapper? analyticsWrapper)
    {
        _lootManager = lootManager;
        _itemDataRepository = itemDataRepository;
        _analyticsWrapper = analyticsWrapper;
        _gameManager = gameManager;
        _eventHub = eventHub;
        _adWrapper = adWrapper;
        _dataManager = dataManager;
        _skillRepository = skillRepository;
    }

    public void OnBossKilled(BossKilledEvent e) => StartCoroutine(YurnCoroutine.Wait(1f, TurnOn));

    public void TurnOn()
    {
        IsOn = true;
        _playerScript ??= FindObjectOfType<PlayerScript>();
        ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);
        if (killCountText != null)
        {
            killCountText.Content = (_gameManager?.KillCount ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        _lootAmount = _playerScript?.Coins ?? 0;
        if (lootAmountText != null)
        {
            lootAmountText.Content = _lootAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (multipliedLootAmountText != null)
        {
            multipliedLootAmountText.Content = (3 * _lootAmount).ToString(CultureInfo.InvariantCulture);
        }

        claimButtonObject?.SetActive(false);
        StartCoroutine(YurnCoroutine.Wait(RemoteManager.RewardedAdSkipTime, () => claimButtonObject?.SetActive(true)));
        parent?.SetActive(true);
        _dataManager?.CompleteChapter();
        if (uiLootManager != null && _lootManager != null && _itemDataRepository != null)
        {
            uiLootManager.SetDropItems(_lootManager.dropCounts, _itemDataRepository, _analyticsWrapper);
        }

        if (_dataManager != null && _skillRepository?.GetUnlockSkill(_dataManager.GameData.newChapter) is { } unlocked && unlockSkillParent != null)
        {
            if (unlockSkillImage != null)
            {
                unlockSkillImage.Sprite = unlocked.UIIcon;
            }

            unlockSkillParent.SetActive(true);
            unlockSkillParent.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>After a tenth of a second, back to the menu.</summary>
    public void TurnOff() => StartCoroutine(Leave());

    public void ContinueButton()
    {
        TurnOff();
        CloseButtons();
    }

    public void ClaimButton()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(ClaimSuccess, ClaimSkipped, RewardImpressionType.rw_success_multiplied_claim_impression, true))
        {
            CloseButtons();
        }
    }

    public void ClaimSuccess() => ResultPayout.PayTwice(uiParticle, rewardedButtonObject, _lootAmount, EarnMoney, TurnOff);

    public void ClaimSkipped() => OpenButtons();

    public void EarnMoney() => _dataManager?.EarnCurrency(CurrencyType.Money, 1, TransactionMoneyType.LevelEnd);

    public void OpenButtons() => ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);

    public void CloseButtons() => ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, false);

    protected override void Start() => _eventHub?.RegisterTo<BossKilledEvent>(OnBossKilled);

    protected override void Update()
    {
        // Development key: left Control with S shows the screen.
        if (Input.GetKey(Key.LeftControl) && DebugKeys.Down(Key.S))
        {
            TurnOn();
        }
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<BossKilledEvent>(OnBossKilled);

    private IEnumerator Leave()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        _gameManager?.Restart();
        parent?.SetActive(false);
        IsOn = false;
    }
}
