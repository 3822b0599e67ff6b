/*
 * Runs the daily quest screen from a canvas that stays active while only the root below it is
 * switched on and off. Create wires the controls, and Init must follow before Open or a claim,
 * since both reach the managers through accessors that throw without it. Open is both the way in
 * and the refresh: it rebuilds the reward bar and all rows from the quest manager's current state.
 * A row's claim button leads to ClaimButton, which marks, pays and then calls Open again. The menu
 * notification is recomputed on Init, on each Open and whenever a quest completes.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Chests;
using Game.Meta.Items;
using Game.Meta.Rewards;
using Game.Services;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Quests;

/// <summary>
/// The quest panel: the day's quests with their progress and claim buttons, the day's reward bar and the reset
/// countdown. Claiming pays the quest's currency (grown with the chapter) and its quest experience, saved with the
/// claim; every claim rebuilds the screen.
/// </summary>
public sealed class QuestUIPopup : Behaviour
{
    public const int SortingOrder = 40;
    public const float RowWidth = 960f;

    public GameObject? parent;
    public RectTransform? content;
    public QuestUIDailyRewardManager? dailyRewardManager;
    public ItemDataRepository? itemDataRepository;
    public Button? closeButton;

    private readonly List<QuestUIItem> _questUIItems = [];
    private QuestManager? _questManager;
    private DataManager? _dataManager;
    private UINotificationSystem? _uiNotification;
    private Transform? _panel;

    public IReadOnlyList<QuestUIItem> Rows => _questUIItems;

    /// <summary>
    /// Reads the root's own active flag; false when no root is set.
    /// </summary>
    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The reward popup of the last quest claimed, or none.</summary>
    public RewardPopupUI? LastRewardPopup { get; private set; }

    /// <summary>The panel, hidden, on its own canvas, with its reward bar and chest popup.</summary>
    public static QuestUIPopup Create(ItemDataRepository items, ChestDataRepository chests, QuestItemDataRarityRepository rarities)
    {
        var canvas = ScreenKit.Canvas("Quests", SortingOrder);
        var panel = canvas.GameObject.AddComponent<QuestUIPopup>();
        panel.itemDataRepository = items;
        var root = ScreenKit.Fill("Quest Panel", canvas);
        panel.parent = root.GameObject;
        ScreenKit.ModalDim(root);
        var back = ScreenKit.FillPanel("Panel", root, ScreenKit.Margin, ColorType.Background);
        back.RaycastTarget = true;
        panel._panel = back.Transform;
        panel.closeButton = ScreenKit.TitleRow(back.Transform, "DAILY QUESTS", panel.Close).Close;
        var chestPopup = ChestUnlockPopup.Create(canvas);
        var bar = QuestUIDailyRewardManager.Create(back.Transform, items, chests, rarities, chestPopup);
        ((RectTransform)bar.Transform).AnchoredPosition = new Vector2(0f, -180f);
        panel.dailyRewardManager = bar;
        var list = ScreenKit.Rect("Rows", back.Transform, ScreenKit.Top, new Vector2(0f, -640f), new Vector2(RowWidth + 40f, 1160f));
        panel.content = ScreenKit.ScrollList("Quests", list, 0f).Content;
        // Only the root is hidden, not the canvas that carries this component, so reward popups
        // created under the canvas don't depend on the panel being open.
        root.GameObject.SetActive(false);
        return panel;
    }

    public void Init(QuestManager questManager, DataManager dataManager, Inventory inventory, UINotificationSystem uiNotification, EventHub eventHub)
    {
        _questManager = questManager;
        _dataManager = dataManager;
        _uiNotification = uiNotification;
        eventHub.RegisterTo<QuestCompletedEvent>(OnQuestCompleted);
        // The chest popup needs the item catalog, so without one it is left uninitialised while
        // the reward bar below is still set up.
        if (itemDataRepository != null)
        {
            dailyRewardManager?.chestUnlockPopup?.Init(itemDataRepository, FindObjectOfType<Services.Analytics.AnalyticsWrapper>(), eventHub);
        }

        // Open is handed over as a callback, which lets the reward bar have the whole screen
        // rebuilt.
        dailyRewardManager?.Init(questManager, dataManager, Transform, inventory, Open, eventHub);
        NotificationControl();
    }

    public void Open()
    {
        // Must be read before SetActive: afterwards it would be true for any panel with a root,
        // and the pop-in would never play. A refresh after a claim finds it true and skips the
        // animation.
        var wasOpen = IsOpen;
        parent?.SetActive(true);
        if (!wasOpen && _panel != null)
        {
            ScreenKit.PopIn(_panel);
        }

        dailyRewardManager?.Create();
        // Old rows go before new ones are made; otherwise each refresh would append a second set
        // of rows to the list.
        Clear();
        foreach (var quest in Manager.Quests)
        {
            var row = QuestUIItem.Create(content ?? (RectTransform)Transform, RowWidth);
            row.Set(quest, ClaimButton);
            _questUIItems.Add(row);
        }

        NotificationControl();
        VibrationManager.Haptic(HapticPattern.LightImpact, 0f);
    }

    public void Close() => parent?.SetActive(false);

    public void Clear()
    {
        foreach (var row in _questUIItems)
        {
            // Hidden before being destroyed, so an old row can't show beside its replacement
            // should the destruction take effect later.
            row.GameObject.SetActive(false);
            Destroy(row.GameObject);
        }

        _questUIItems.Clear();
    }

    /// <summary>Claims and pays the quest in one write, then rebuilds the screen.</summary>
    public void ClaimButton(Quest quest)
    {
        // Marking and paying share one hold, so a save can't record the quest as claimed without
        // its reward. The claim comes first: if it throws, nothing is paid. Open runs once the
        // hold is released.
        using (Data.HoldSaves())
        {
            Manager.ClaimQuestReward(quest);
            QuestReward(quest);
        }

        Open();
    }

    /// <summary>Shows and pays a claimed quest: its quest experience and its currency grown with the chapter.</summary>
    public void QuestReward(Quest quest)
    {
        var definition = quest.QuestDefinition;
        if (itemDataRepository != null)
        {
            LastRewardPopup = RewardPopupUI.Create(Transform, itemDataRepository);
            // The popup drops amounts of 0 or less, so a quest with 0 quest experience shows only
            // its currency tile. The currency tile uses the same modified amount that is paid
            // below, which keeps display and payment equal.
            LastRewardPopup.CreateRewards("REWARD", 0f, [(RewardType.QuestXP, definition.QuestXpReward), (CurrencyUtility.ToRewardType(definition.RewardType), quest.ModifiedRewardAmount)], null);
        }

        // Payment stands outside the catalog check: without a catalog the popup is skipped, but
        // the player is still paid.
        Data.EarnCurrency(definition.RewardType, quest.ModifiedRewardAmount, TransactionMoneyType.Quest);
        Data.QuestXpEarned(definition.QuestXpReward);
    }

    public void NotificationControl()
    {
        // Uses the field rather than the throwing Manager accessor, so a missing quest manager
        // just counts as nothing to claim. The reward bar is asked only when no completed,
        // unclaimed quest is found.
        var claimable = _questManager != null && _questManager.Quests.Any(q => q.IsComplete && !q.RewardClaimed);
        if (claimable || (dailyRewardManager?.ClaimControl() ?? false))
        {
            _uiNotification?.Add(UINotificationType.CanClaimQuest);
        }
        else
        {
            _uiNotification?.Remove(UINotificationType.CanClaimQuest);
        }
    }

    /// <summary>
    /// Turns a call made before Init into an explicit error instead of a null reference further on.
    /// </summary>
    private QuestManager Manager => _questManager ?? throw new InvalidOperationException("The quest panel was used before its Init.");

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The quest panel was used before its Init.");

    private void OnQuestCompleted(QuestCompletedEvent e)
    {
        // The hub may still hold this handler after the panel is destroyed; the check makes such a
        // late event do nothing.
        if (this.Exists())
        {
            NotificationControl();
        }
    }
}
