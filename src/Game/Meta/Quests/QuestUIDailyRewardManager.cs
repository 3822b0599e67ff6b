/*
 * Draws the day's reward bar from the saved experience and pays out what the player claims on it.
 * The static Create builds the widgets, Init hands over the data sources, and the instance
 * Create() then draws; drawing throws if Init was skipped or the quests are not loaded. Create()
 * works out one progress ratio and gives it to both the mini rewards and the big reward. A click
 * ends in MiniRewardClaim or ClaimBigReward, which pay, mark the claim and run the callback from
 * Init. Neither redraws the bar, so Create() has to be called again to show the new state.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Content;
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
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Quests;

/// <summary>
/// The day's reward bar: quest experience fills it; mini rewards open at their shares of the day's goal and the big
/// reward (an item, a chest or currency) at the end. Money and scrolls grow with the chapter. A claim and its payment
/// are saved together.
/// </summary>
public sealed class QuestUIDailyRewardManager : Behaviour
{
    /// <summary>
    /// Passed by name to the animator's SetBool, so it has to match a boolean parameter in the
    /// controller at BigControllerPath.
    /// </summary>
    public const string BigRewardFlag = "BigReward";
    public const string MiniControllerPath = "data/animations/quest/mini_reward.json";
    public const string BigControllerPath = "data/animations/quest/big_reward.json";
    /// <summary>
    /// Sizes the bar area, track and fill, and also sets the default ends between which the
    /// separators are placed, so the marks stay lined up with the fill: 820 gives ends at -410 and
    /// 410.
    /// </summary>
    public const float BarWidth = 820f;
    public const string RarityPath = "data/quests/item_rarity.json";

    public GameObject? parent;
    public Image? progressionImage;
    public Vector2 progressionStartPosition = new(-BarWidth / 2f, 0f);
    public Vector2 progressionEndPosition = new(BarWidth / 2f, 0f);
    /// <summary>
    /// Only the Y of this and the next field is read; the X of a mini reward comes from its share
    /// of the bar.
    /// </summary>
    public Vector2 miniRewardYUpPosition = new(0f, 86f);
    public Vector2 miniRewardYDownPosition = new(0f, -86f);
    public RectTransform? bigRewardPosition;
    public Button? bigRewardButton;
    public GameObject? bigRewardTick;
    public Animator? bigRewardAnimator;
    public Text? refreshText;
    public RectTransform? barArea;
    public ChestUnlockPopup? chestUnlockPopup;
    public ItemDataRepository? itemDataRepository;
    public Text? xpText;
    public UISpriteRepository? spriteRepository;
    public ChestDataRepository? chestDataRepository;
    public QuestItemDataRarityRepository? questItemDataRarityRepository;

    /// <summary>
    /// Kept in the order of the day's miniRewardDataList, because MiniRewardClaim uses a widget's
    /// position here as the index of the reward to pay and mark.
    /// </summary>
    private readonly List<QuestUIMiniReward> _questUIMiniRewardList = [];
    private readonly List<GameObject> _separatorList = [];
    /// <summary>
    /// The picture of the big reward, rebuilt on each draw; null after Clear until CreateBigReward
    /// runs.
    /// </summary>
    private GameObject? _bigReward;
    private QuestManager? _questManager;
    private DataManager? _dataManager;
    private Transform? _popupLayer;
    private Inventory? _inventory;
    private Action? _claim;

    public IReadOnlyList<QuestUIMiniReward> MiniRewards => _questUIMiniRewardList;

    /// <summary>The reward popup of the last claim, or none.</summary>
    public RewardPopupUI? LastRewardPopup { get; private set; }

    /// <summary>The bar under <paramref name="parent"/>: the countdown, the track with its fill, the big reward at its end.</summary>
    public static QuestUIDailyRewardManager Create(Transform parent, ItemDataRepository items, ChestDataRepository chests, QuestItemDataRarityRepository rarities, ChestUnlockPopup chestPopup)
    {
        var area = ScreenKit.Rect("Daily Reward", parent, ScreenKit.Top, Vector2.Zero, new Vector2(1000f, 420f));
        var bar = area.GameObject.AddComponent<QuestUIDailyRewardManager>();
        bar.parent = area.GameObject;
        bar.itemDataRepository = items;
        bar.chestDataRepository = chests;
        bar.questItemDataRarityRepository = rarities;
        bar.chestUnlockPopup = chestPopup;
        bar.spriteRepository = ScreenKit.Sprites;
        bar.refreshText = ScreenKit.LabelAt("Resets", area, ScreenKit.Top, Vector2.Zero, new Vector2(900f, 56f), string.Empty, KitText.Body, ColorType.TextSecondary);
        // Separators and mini rewards are later placed relative to the centre of this area, which
        // is why it has the same width as the track.
        bar.barArea = ScreenKit.Rect("Bar", area, ScreenKit.Centre, new Vector2(-80f, -20f), new Vector2(BarWidth, 44f));
        var track = ScreenKit.Panel("Track", bar.barArea, ScreenKit.Centre, Vector2.Zero, new Vector2(BarWidth, 44f), ColorType.Divider);
        bar.progressionImage = ScreenKit.Panel("Fill", track.Transform, ScreenKit.Centre, Vector2.Zero, new Vector2(BarWidth, 44f), ColorType.Info);
        bar.progressionImage.Sprite = null;
        // A filled image is cut off at FillAmount, so Create() can show progress by setting one
        // number, without resizing the rectangle.
        bar.progressionImage.Type = ImageType.Filled;
        bar.xpText = ScreenKit.LabelAt("Experience", bar.barArea, ScreenKit.Left, new Vector2(0f, -56f), new Vector2(260f, 44f), string.Empty, KitText.Small, ColorType.TextSecondary, TextAnchor.MiddleLeft);
        bar.progressionImage.FillMethod = FillMethod.Horizontal;
        bar.bigRewardPosition = ScreenKit.Rect("Big Reward", area, ScreenKit.Right, new Vector2(-10f, -20f), new Vector2(150f, 150f));
        ScreenKit.Icon("Glow", bar.bigRewardPosition, ScreenKit.Centre, Vector2.Zero, 190f, Sprite.Load("sprites/pig/star.png"), ScreenKit.Color(ColorType.Money));
        bar.bigRewardAnimator = bar.bigRewardPosition.GameObject.AddComponent<Animator>();
        bar.bigRewardAnimator.Controller = Assets.Load<AnimatorController>(BigControllerPath);
        bar.bigRewardAnimator.UnscaledTime = true;
        bar.bigRewardButton = ScreenKit.Button("Claim Big Reward", area, ScreenKit.Bottom, new Vector2(330f, 0f), new Vector2(300f, ScreenKit.TouchHeight), "CLAIM", bar.ClaimBigReward, ColorType.Success);
        // Kept as a GameObject because it is only ever switched on and off, by CreateBigReward.
        bar.bigRewardTick = ScreenKit.Icon("Claimed", bar.bigRewardPosition, ScreenKit.TopRight, Vector2.Zero, 60f, Sprite.Load("sprites/wheel/won.png")).GameObject;
        return bar;
    }

    /// <summary>
    /// Only stores references and draws nothing. Reward popups are parented to the popup layer, and
    /// the claim callback runs at the end of a successful claim, after the hold on saves is
    /// released.
    /// </summary>
    public void Init(QuestManager questManager, DataManager dataManager, Transform popupLayer, Inventory inventory, Action claim, EventHub eventHub)
    {
        _questManager = questManager;
        _dataManager = dataManager;
        _popupLayer = popupLayer;
        _inventory = inventory;
        _claim = claim;
    }

    /// <summary>The status of mini reward <paramref name="index"/>: opened once claimed, else open when the bar reached its share.</summary>
    public static MiniRewardStatus Status(int index, float openProgressRatio, float progress, IReadOnlyCollection<int> claimed) =>
        claimed.Contains(index) ? MiniRewardStatus.opened : openProgressRatio <= progress ? MiniRewardStatus.canOpen : MiniRewardStatus.locked;

    /// <summary>1 + "quest_reward_multiplier" per chapter reached for money and scrolls, 1 for the others.</summary>
    public float CurrencyMultiplier(CurrencyType type) =>
        type is CurrencyType.Money or CurrencyType.MagicScroll ? 1f + (RemoteManager.QuestRewardMultiplier * Data.CurrentChapter) : 1f;

    /// <summary>
    /// Used both for the amounts shown and for the amounts paid, so the two agree. For example,
    /// with a remote multiplier of 0.5 in chapter 2, money is scaled by 1 + 0.5 * 2 = 2, while a
    /// currency other than money and scrolls keeps a factor of 1.
    /// </summary>
    public int Scaled(CurrencyType type, int amount) => Quest.Scale(CurrencyMultiplier(type), amount);

    /// <summary>
    /// Redraws the whole bar from the current data and can be called repeatedly. The mini rewards
    /// must come before the big reward, because CreateMiniRewards starts with Clear, which also
    /// destroys the big reward's picture; in the other order the new picture would be lost.
    /// </summary>
    public void Create()
    {
        var r = Progress();
        if (progressionImage != null)
        {
            progressionImage.FillAmount = r;
        }

        if (xpText != null)
        {
            xpText.Content = string.Create(CultureInfo.InvariantCulture, $"{DayData().EarnedXp}/{Day().RequirementXp} XP");
        }

        CreateMiniRewards(r);
        CreateBigReward(r);
    }

    /// <summary>
    /// Puts a separator and a button on the bar for each mini reward of the day, after removing all
    /// that the previous draw left, the big reward included.
    /// </summary>
    public void CreateMiniRewards(float r)
    {
        Clear();
        var day = Day();
        var claimed = DayData().ClaimedDailyMiniRewardList;
        for (var i = 0; i < day.miniRewardDataList.Count; i++)
        {
            var ratio = day.miniRewardDataList[i].openProgressRatio;
            // Turns the share into a place on the bar: 0.25 lies a quarter of the way from -410 to
            // 410, at -205. The clamp keeps the mark on the bar for a share outside 0 to 1, but
            // the status below is still decided by the unclamped share.
            var point = Vector2.Lerp(progressionStartPosition, progressionEndPosition, Math.Clamp(ratio, 0f, 1f));
            var separator = ScreenKit.Panel("Separator", BarArea, ScreenKit.Centre, point, new Vector2(8f, 60f), ColorType.Panel);
            _separatorList.Add(separator.GameObject);
            // Even indexes go above the bar and odd ones below, so neighbours with close shares
            // have more room.
            var y = (i % 2 == 0 ? miniRewardYUpPosition : miniRewardYDownPosition).Y;
            var mini = MiniReward(BarArea, new Vector2(point.X, y));
            mini.Set(Status(i, ratio, r, claimed), MiniRewardClaim);
            _questUIMiniRewardList.Add(mini);
        }
    }

    /// <summary>
    /// Shows the big reward and its state: the claim button and the animation while it is waiting
    /// to be claimed, the tick once it has been. It does not remove an earlier picture itself, so
    /// Clear has to run before it.
    /// </summary>
    public void CreateBigReward(float r)
    {
        var data = DayData();
        var claimable = r >= 1f && !data.ClaimedBigReward;
        bigRewardButton?.GameObject.SetActive(claimable);
        bigRewardTick?.SetActive(r >= 1f && data.ClaimedBigReward);
        bigRewardAnimator?.SetBool(BigRewardFlag, claimable);
        // The reward is drawn as a square as wide as this rectangle; a bar without one set falls
        // back to its own transform.
        var place = bigRewardPosition ?? (RectTransform)Transform;
        var side = place.SizeDelta.X;
        var reward = Day().bigRewardData;
        var sprites = spriteRepository ?? ScreenKit.Sprites;
        switch (reward.rewardType)
        {
            case QuestDailyBigRewardType.Currency:
                var amount = UIDropImage.Build(place, side);
                amount.Set(sprites.CurrencyToSprite(reward.currencyType), Scaled(reward.currencyType, reward.amount));
                _bigReward = amount.GameObject;
                break;
            case QuestDailyBigRewardType.Chest:
                var chest = UIDropImage.Build(place, side);
                chest.Set(sprites.ChestToSprite(reward.chestType), 1, sprites.GetDropSprite(reward.chestType == ChestType.Amethyst ? DropImageRarity.Epic : DropImageRarity.Rare));
                _bigReward = chest.GameObject;
                break;
            case QuestDailyBigRewardType.Item:
                // Goes through the same rarity upgrade as ClaimBigReward, so the tile shows the
                // item that a claim in the same chapter pays.
                var item = new Item(GetBigRewardItem(reward.itemData ?? throw new InvalidOperationException("The day's big reward names no item.")), 1);
                var tile = ItemTileBuilder.Build<ItemUI>(place, side);
                var items = Items;
                tile.Set(item, items.GetRaritySprite(item.Rarity), item.Icon, items.GetSlotTypeSprite(item.SlotType), item.Level, items.GetRarityColor(item.Rarity), null);
                _bigReward = tile.GameObject;
                break;
            default:
                // Throwing here also ensures that _bigReward has been set by the time it is used
                // after the switch.
                throw new ArgumentOutOfRangeException(nameof(r), reward.rewardType, "a big reward is an item, a chest or currency");
        }

        // On a bar built by the static Create, the glow is the first child and the tick the
        // second, so index 1 puts the picture between them.
        _bigReward.Transform.SetSiblingIndex(1);
    }

    /// <summary>
    /// Destroys the objects of the last draw and then forgets them, so nothing is destroyed twice
    /// and an old widget is no longer found by MiniRewardClaim. Does nothing on a bar not yet
    /// drawn.
    /// </summary>
    public void Clear()
    {
        foreach (var separator in _separatorList)
        {
            Destroy(separator);
        }

        foreach (var mini in _questUIMiniRewardList)
        {
            Destroy(mini.GameObject);
        }

        _separatorList.Clear();
        _questUIMiniRewardList.Clear();
        if (_bigReward != null)
        {
            Destroy(_bigReward);
            _bigReward = null;
        }
    }

    /// <summary>True when the big reward or a mini reward can be claimed now.</summary>
    public bool ClaimControl()
    {
        // Gives null when there is no manager, no loaded quest day or no saved day, so this check
        // can be asked early and answers false where Progress and Day would throw.
        var data = _questManager?.CurrentDailyQuests == null ? null : _dataManager?.DailyQuestData;
        if (data == null)
        {
            return false;
        }

        var r = Progress();
        var day = Day();
        // Applies the same tests as Status and CreateBigReward, so the answer matches what a fresh
        // draw offers. The claimed list holds indexes into miniRewardDataList, hence the
        // comparison with i.
        return (r >= 1f && !data.ClaimedBigReward)
            || day.miniRewardDataList.Where((m, i) => !data.ClaimedDailyMiniRewardList.Contains(i) && r >= m.openProgressRatio).Any();
    }

    /// <summary>Pays mini reward <paramref name="widget"/> (money and scrolls grown with the chapter) and marks it claimed, in one write.</summary>
    public void MiniRewardClaim(QuestUIMiniReward widget)
    {
        // The widget's place in the list is the reward's index in the day's data. A widget from an
        // earlier draw is not found, gives -1 and is paid nothing. Whether the reward can be
        // opened is tested beforehand, in the widget's own Claim.
        var index = _questUIMiniRewardList.IndexOf(widget);
        if (index < 0)
        {
            return;
        }

        var data = Data;
        var rewards = Day().miniRewardDataList[index].rewards;
        // The payments and the claim mark belong inside the same hold; moving the mark out would
        // let a save record the money without the claim.
        using (data.HoldSaves())
        {
            foreach (var reward in rewards)
            {
                data.EarnCurrency(reward.currencyType, Scaled(reward.currencyType, reward.amount), TransactionMoneyType.Quest);
            }

            Popup("REWARD", [.. rewards.Select(r => (CurrencyUtility.ToRewardType(r.currencyType), Scaled(r.currencyType, r.amount)))], null);
            data.QuestMiniRewardClaim(index);
        }

        _claim?.Invoke();
    }

    /// <summary>Pays the big reward and marks it claimed, in one write.</summary>
    public void ClaimBigReward()
    {
        var data = Data;
        // Checked again here and not left to the button's visibility, so a second call after the
        // claim is marked pays nothing.
        if (Progress() < 1f || DayData().ClaimedBigReward)
        {
            return;
        }

        var reward = Day().bigRewardData;
        using (data.HoldSaves())
        {
            switch (reward.rewardType)
            {
                case QuestDailyBigRewardType.Currency:
                    // Worked out once, so the popup names exactly the amount that was earned.
                    var amount = Scaled(reward.currencyType, reward.amount);
                    data.EarnCurrency(reward.currencyType, amount, TransactionMoneyType.Quest);
                    Popup("Reward", [(CurrencyUtility.ToRewardType(reward.currencyType), amount)], null);
                    break;
                case QuestDailyBigRewardType.Chest:
                    // The chest popup receives the inventory along with the chest. No reward popup
                    // is made on this path, so LastRewardPopup keeps its earlier value.
                    chestUnlockPopup?.Open((chestDataRepository ?? throw new InvalidOperationException("The reward bar has no chests.")).GetChest(reward.chestType), Inventory);
                    break;
                case QuestDailyBigRewardType.Item:
                    var item = new Item(GetBigRewardItem(reward.itemData ?? throw new InvalidOperationException("The day's big reward names no item.")), 1);
                    Popup("Reward", null, [item]);
                    Inventory.AddItem(item, ItemEarnedType.Quest);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(reward), reward.rewardType, "a big reward is an item, a chest or currency");
            }

            data.QuestBigRewardClaim();
        }

        _claim?.Invoke();
    }

    /// <summary>The item raised one rarity for every chapter threshold reached, as far as the catalog goes.</summary>
    public ItemData GetBigRewardItem(ItemData itemData)
    {
        // Without a rarity repository there are no steps and the item comes back unchanged.
        var steps = questItemDataRarityRepository?.GetUpgradeCount(Data.CurrentChapter) ?? 0;
        var item = itemData;
        for (var i = 0; i < steps; i++)
        {
            // Each step starts from the item reached so far. When the catalog has no higher rarity
            // the item stays as it is, so three steps with only two higher rarities end two
            // rarities up.
            if (Items.GetNextRarityItemData(item.id, out var exists) is { } next && exists)
            {
                item = next;
            }
        }

        return item;
    }

    /// <summary>
    /// Refreshes the countdown once Init has supplied the quest manager; until then the label is
    /// left alone.
    /// </summary>
    protected override void Update()
    {
        if (refreshText != null && _questManager != null)
        {
            var left = _questManager.GetRefreshTime();
            // Days are folded into the hours because the label has no place for them: 1 day, 2
            // hours, 3 minutes and 4 seconds reads 26:03:04.
            refreshText.Content = "RESETS IN " + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (left.Days * 24) + left.Hours, left.Minutes, left.Seconds);
        }
    }

    /// <summary>
    /// The share of the day's goal earned so far; the cast makes it a float division, so 30 of 40
    /// XP gives 0.75. It is not capped: 50 of 40 gives 1.25, which is why the callers test for 1 or
    /// more.
    /// </summary>
    private float Progress() => DayData().EarnedXp / (float)Day().RequirementXp;

    /// <summary>
    /// Read afresh from the manager on each call, so a newly loaded quest day is picked up without
    /// another Init.
    /// </summary>
    private DailyQuests Day() => _questManager?.CurrentDailyQuests ?? throw new InvalidOperationException("The reward bar was used before the quests were loaded.");

    private DailyQuestData DayData() => Data.DailyQuestData ?? throw new InvalidOperationException("The saved record has no quest day.");

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The reward bar was used before its Init.");

    private Inventory Inventory => _inventory ?? throw new InvalidOperationException("The reward bar was used before its Init.");

    private ItemDataRepository Items => itemDataRepository ?? throw new InvalidOperationException("The reward bar has no item catalog.");

    private RectTransform BarArea => barArea ?? (RectTransform)Transform;

    /// <summary>
    /// Opens a popup for currency rewards, items or both; a caller passes null for the kind it does
    /// not pay. Without a popup layer it is parented to the bar itself.
    /// </summary>
    private void Popup(string header, (RewardType, int)[]? rewards, Item[]? items)
    {
        LastRewardPopup = RewardPopupUI.Create(_popupLayer ?? Transform, Items);
        LastRewardPopup.CreateRewards(header, 0f, rewards, items);
    }

    /// <summary>
    /// Builds one button with all three state pictures stacked at its centre. The caller must
    /// follow with Set, which leaves one picture showing and supplies the action behind the click.
    /// </summary>
    private static QuestUIMiniReward MiniReward(Transform parent, Vector2 position)
    {
        var button = ScreenKit.PlainButton("Mini Reward", parent, ScreenKit.Centre, position, new Vector2(110f, 110f), ColorType.ButtonSecondary);
        var mini = button.GameObject.AddComponent<QuestUIMiniReward>();
        mini.button = button;
        mini.canOpenImage = ScreenKit.Icon("Closed", button.Transform, ScreenKit.Centre, Vector2.Zero, 90f, ScreenKit.Sprites.sapphireChest);
        mini.openedImage = ScreenKit.Icon("Opened", button.Transform, ScreenKit.Centre, Vector2.Zero, 70f, Sprite.Load("sprites/wheel/won.png"));
        mini.lockedImage = ScreenKit.Icon("Locked", button.Transform, ScreenKit.Centre, Vector2.Zero, 60f, Sprite.Load("sprites/ui/icons/lock.png"));
        mini.animator = button.GameObject.AddComponent<Animator>();
        mini.animator.Controller = Assets.Load<AnimatorController>(MiniControllerPath);
        mini.animator.UnscaledTime = true;
        button.OnClick.AddListener(mini.Claim);
        return mini;
    }
}
