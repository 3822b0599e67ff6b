using System.Globalization;
using Engine.Objects;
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
/// What the fail and success screens share: the run's kills and coins, three times the coins for a rewarded ad (paid
/// one coin per arriving icon), the run's drops, and the leave button that waits out the ad's skip time.
/// </summary>
public abstract class ResultScreenManager : YurnBehaviour, IUIManager
{
    public GameObject? parent;
    public Text? killCountText;
    public Text? multipliedLootAmountText;
    public GameObject? claimButtonObject;
    public GameObject? rewardedButtonObject;
    public UIParticle? uiParticle;
    public UILootManager? uiLootManager;

    private LootManager? _lootManager;
    private ItemDataRepository? _itemDataRepository;
    private AnalyticsWrapper? _analyticsWrapper;
    private PlayerScript? _player;

    /// <summary>Whether the screen has been turned on.</summary>
    public bool IsOn { get; protected set; }

    public int LootAmount { get; private set; }

    protected DataManager? DataManager { get; private set; }

    protected GameManager? GameManager { get; private set; }

    protected EventHub? EventHub { get; private set; }

    private AdWrapper? AdWrapper { get; set; }

    public abstract void TurnOn();

    public abstract void TurnOff();

    public void ClaimButton()
    {
        if (AdWrapper != null && AdWrapper.ShowRewarded(ClaimSuccess, ClaimSkipped, RewardImpressionType.rw_success_multiplied_claim_impression, true))
        {
            CloseButtons();
        }
    }

    /// <summary>Two more times the run's coins, one coin per arriving icon, then the screen leaves.</summary>
    public void ClaimSuccess() => ResultPayout.PayTwice(uiParticle, rewardedButtonObject, LootAmount, EarnMoney, TurnOff);

    public void ClaimSkipped() => OpenButtons();

    public void EarnMoney() => DataManager?.EarnCurrency(CurrencyType.Money, 1, TransactionMoneyType.LevelEnd);

    public void OpenButtons() => ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);

    public void CloseButtons() => ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, false);

    protected void InitResults(DataManager dataManager, GameManager gameManager, EventHub eventHub, AdWrapper? adWrapper, LootManager? lootManager, ItemDataRepository? itemDataRepository, AnalyticsWrapper? analyticsWrapper)
    {
        DataManager = dataManager;
        GameManager = gameManager;
        EventHub = eventHub;
        AdWrapper = adWrapper;
        _lootManager = lootManager;
        _itemDataRepository = itemDataRepository;
        _analyticsWrapper = analyticsWrapper;
    }

    /// <summary>Shows the run's kills and its coins (in <paramref name="coinText"/>), tripled on the claim.</summary>
    protected void ShowRunCounts(Text? coinText)
    {
        _player ??= FindObjectOfType<PlayerScript>();
        if (killCountText != null)
        {
            killCountText.Content = (GameManager?.KillCount ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        LootAmount = _player?.Coins ?? 0;
        if (coinText != null)
        {
            coinText.Content = LootAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (multipliedLootAmountText != null)
        {
            multipliedLootAmountText.Content = (3 * LootAmount).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the leave button for the rewarded ad's skip time, so the claim is seen first.</summary>
    protected void HoldLeaveButton()
    {
        claimButtonObject?.SetActive(false);
        StartCoroutine(YurnCoroutine.Wait(RemoteManager.RewardedAdSkipTime, () => claimButtonObject?.SetActive(true)));
    }

    protected void ShowDrops()
    {
        if (uiLootManager != null && _lootManager != null && _itemDataRepository != null)
        {
            uiLootManager.SetDropItems(_lootManager.dropCounts, _itemDataRepository, _analyticsWrapper);
        }
    }
}
