using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Game.Combat.Player;
using Game.Combat.Run;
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
/// The screen after a death without a revive: the run's kills and coins, three times the coins for a rewarded ad, and
/// the way back to the menu. It reveals itself a second after it is turned on; the leave button shows a little later.
/// </summary>
public sealed class UIFailMenuManager : YurnBehaviour, IUIManager
{
    public GameObject? parent;
    public Text? killCountText;
    public Text? coinCountText;
    public Text? multipliedLootAmountText;
    public GameObject? claimButtonObject;
    public GameObject? rewardedButtonObject;
    public UIParticle? uiParticle;
    public UIIngameMenuManager? inGameMenuManager;
    public UILootManager? uiLootManager;

    private DataManager? _dataManager;
    private GameManager? _gameManager;
    private EventHub? _eventHub;
    private AdWrapper? _adWrapper;
    private LootManager? _lootManager;
    private ItemDataRepository? _itemDataRepository;
    private AnalyticsWrapper? _analyticsWrapper;
    private PlayerScript? _player;
    private int _lootAmount;

    /// <summary>Whether the screen has been turned on (it shows a second later).</summary>
    public bool IsOn { get; private set; }

    public int LootAmount => _lootAmount;

    public void Init(DataManager dataManager, GameManager gameManager, EventHub eventHub, AdWrapper? adWrapper, LootManager? lootManager, ItemDataRepository? itemDataRepository, AnalyticsWrapper? analyticsWrapper)
    {
        _dataManager = dataManager;
        _gameManager = gameManager;
        _eventHub = eventHub;
        _adWrapper = adWrapper;
        _lootManager = lootManager;
        _itemDataRepository = itemDataRepository;
        _analyticsWrapper = analyticsWrapper;
    }

    public void TurnOn()
    {
        IsOn = true;
        _player ??= FindObjectOfType<PlayerScript>();
        if (killCountText != null)
        {
            killCountText.Content = (_gameManager?.KillCount ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        _lootAmount = _player?.Coins ?? 0;
        if (coinCountText != null)
        {
            coinCountText.Content = _lootAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (multipliedLootAmountText != null)
        {
            multipliedLootAmountText.Content = (3 * _lootAmount).ToString(CultureInfo.InvariantCulture);
        }

        ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);
        StartCoroutine(Reveal());
        _eventHub?.FireEvent(default(LoseEvent));
        if (uiLootManager != null && _lootManager != null && _itemDataRepository != null)
        {
            uiLootManager.SetDropItems(_lootManager.dropCounts, _itemDataRepository, _analyticsWrapper);
        }
    }

    public void TurnOff()
    {
        ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, false);
        parent?.SetActive(false);
        IsOn = false;
        _gameManager?.Restart();
    }

    /// <summary>Leaves without an ad.</summary>
    public void TryAgainButton() => TurnOff();

    public void ClaimButton()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(ClaimSuccess, ClaimSkipped, RewardImpressionType.rw_success_multiplied_claim_impression, true))
        {
            CloseButtons();
        }
    }

    /// <summary>Two more times the run's coins, one coin per arriving icon, then back to the menu.</summary>
    public void ClaimSuccess() => ResultPayout.PayTwice(uiParticle, rewardedButtonObject, _lootAmount, EarnMoney, TurnOff);

    public void ClaimSkipped() => OpenButtons();

    public void EarnMoney() => _dataManager?.EarnCurrency(CurrencyType.Money, 1, TransactionMoneyType.LevelEnd);

    public void OpenButtons() => ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);

    public void CloseButtons() => ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, false);

    private IEnumerator Reveal()
    {
        yield return new WaitForSecondsRealtime(1f);
        inGameMenuManager?.TurnOff();
        claimButtonObject?.SetActive(false);
        StartCoroutine(YurnCoroutine.Wait(RemoteManager.RewardedAdSkipTime, () => claimButtonObject?.SetActive(true)));
        parent?.SetActive(true);
    }
}
