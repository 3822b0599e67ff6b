/*
 * Shows the equipped items in their slot frames, marks those that can be upgraded, and animates HP
 * and damage when new stats are announced. Init comes first: it builds tiles for the gear already
 * worn and subscribes to the event hub, and from then on events drive the view. Gear events add or
 * destroy tiles in the item-to-tile dictionary, and gear or currency events work out the badges
 * again. A stats event only stores a target and sets two flags; the next Update makes the popup
 * and then counts the texts frame by frame.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Combat;
using Game.Core;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Meta.Panels;

/// <summary>
/// The gear view: one frame per slot with the equipped item's tile (its badge on when the item can be upgraded now),
/// the hero's HP and damage counting up to each newly calculated value, and a popup of what changed.
/// </summary>
public sealed class GearUI : Behaviour
{
    public const float GearTileInset = 8f;

    /// <summary>One frame per slot, indexed by the slot's value.</summary>
    public RectTransform[] slotFrames = [];

    public Text? damageText;
    public Text? hpText;

    /// <summary>Where stat change popups appear.</summary>
    public RectTransform? statChangeParent;

    private readonly Dictionary<Item, ItemUIGear> _itemUiDic = [];
    private Inventory? _inventory;
    private ItemDataRepository? _itemDataRepository;
    private ItemPopup? _itemPopup;
    private DataManager? _dataManager;
    private UINotificationSystem? _notifications;
    /// <summary>
    /// The last announced stats that Update has handled. The popup compares the target with these,
    /// and they become the start of the next count.
    /// </summary>
    private CharacterStats _characterStatsTemp = new();
    /// <summary>
    /// Where the running count starts; the texts move from here towards the target.
    /// </summary>
    private CharacterStats _characterStatsCurrent = new();
    private CharacterStats _characterStatsTarget = new();
    private bool _statChange;
    private bool _counting;
    private float _lerpValue = 1f;

    public IReadOnlyDictionary<Item, ItemUIGear> Tiles => _itemUiDic;

    /// <summary>The last stat change popup made, if any.</summary>
    public StatChangePopup? LastStatChange { get; private set; }

    /// <summary>
    /// The lines of a change from one set of stats to another: HP first, then damage, each only when it changed, in the
    /// rise or fall colour.
    /// </summary>
    public static string[] StatChangeLines(CharacterStats from, CharacterStats to)
    {
        var lines = new List<string>(2);
        // The array fixes the order of the lines. HP up with damage unchanged gives one line in
        // the rise colour; two equal sets give an empty array, which Update takes as no popup.
        foreach (var stat in (ReadOnlySpan<StatType>)[StatType.MaxHpMultiplier, StatType.DamageMultiplier])
        {
            var diff = StatMethods.GetStatModifierDiffDisplayString(stat, from[stat], to[stat], StatDisplayType.Additive, out var sign, 0);
            // The helper's sign, not a comparison of the raw values, decides whether a stat is
            // listed.
            if (sign == DiffSign.Equal)
            {
                continue;
            }

            var colour = ColorPalette.GetColor(sign == DiffSign.Increase ? ColorType.IncreaseValue : ColorType.DecreaseValue);
            lines.Add(StatTypeStringConverter.GetDisplayName(stat) + " " + diff.AddColor(colour));
        }

        return [.. lines];
    }

    public void Init(Inventory inventory, ItemDataRepository itemDataRepository, EventHub eventHub, ItemPopup itemPopup, DataManager dataManager, UINotificationSystem uiNotificationSystem)
    {
        _inventory = inventory;
        _itemDataRepository = itemDataRepository;
        _itemPopup = itemPopup;
        _dataManager = dataManager;
        _notifications = uiNotificationSystem;
        // Gear worn before the subscriptions below gets its tiles here, without the punch that
        // marks a newly equipped item.
        foreach (var item in inventory.Gear.GearedItems())
        {
            CreateTile(item, punch: false);
        }

        RefreshBadges();
        eventHub.RegisterTo<InventoryGearAddedEvent>(e =>
        {
            CreateTile(e.item, punch: true);
            RefreshBadges();
        });
        eventHub.RegisterTo<InventoryGearRemovedEvent>(e =>
        {
            // An item without a tile is passed over, but the badges are still refreshed, since the
            // removed item may have been the last one that could be upgraded.
            if (_itemUiDic.Remove(e.item, out var tile))
            {
                Destroy(tile.GameObject);
            }

            RefreshBadges();
        });
        eventHub.RegisterTo<StatCalculatedEvent>(e => SetHPAndDamage(e.CharacterStatsList));
        eventHub.RegisterTo<CurrencyUpdateEvent>(e =>
        {
            // An upgrade is paid in these two currencies alone, so a change in another one cannot
            // alter a badge.
            if (e.CurrencyType is CurrencyType.Money or CurrencyType.MagicScroll)
            {
                RefreshBadges();
            }
        });
        // All three fields share one fresh object, so the first announced stats are compared with
        // its default values and counted from them.
        var stats = new CharacterStats();
        _characterStatsTemp = _characterStatsCurrent = _characterStatsTarget = stats;
    }

    /// <summary>Counts the texts up to these stats and shows what changed since the last announced ones.</summary>
    public void SetHPAndDamage(CharacterStats characterStats)
    {
        // Nothing is drawn here. If two announcements arrive before the next Update, the second
        // replaces the target while the last handled stats stay, so one popup covers the combined
        // change.
        _characterStatsTarget = characterStats;
        _lerpValue = 0f;
        _statChange = true;
        _counting = true;
    }

    /// <summary>
    /// Every gear tile's badge: off at the maximum level, else on when both balances cover the upgrade. The panel's
    /// badge shows while any equipped item can be upgraded.
    /// </summary>
    public void RefreshBadges()
    {
        if (_dataManager is not { } data)
        {
            return;
        }

        var any = false;
        foreach (var (item, tile) in _itemUiDic)
        {
            var can = CanUpgrade(item, data);
            tile.SetNotification(can);
            // There is no early exit, because each tile needs its own badge set even after one
            // upgradable item is found.
            any |= can;
        }

        if (any)
        {
            _notifications?.Add(UINotificationType.ItemLevelUp);
        }
        else
        {
            _notifications?.Remove(UINotificationType.ItemLevelUp);
        }
    }

    protected override void Update()
    {
        if (_statChange)
        {
            var lines = StatChangeLines(_characterStatsTemp, _characterStatsTarget);
            if (lines.Length > 0)
            {
                LastStatChange = StatChangePopup.Create(statChangeParent ?? (RectTransform)Transform, Vector2.Zero);
                LastStatChange.SetText(lines);
            }

            // The order matters: the previously announced stats must become the start of the count
            // before the new target overwrites them.
            _characterStatsCurrent = _characterStatsTemp;
            _characterStatsTemp = _characterStatsTarget;
            _statChange = false;
        }

        if (_counting)
        {
            // Progress grows by the frame time, so a count takes one second, and the cap stops it
            // from overshooting. With HP going from 100 to 150, a progress of 0.4 shows 120. The
            // texts are written at 1 before the flag drops, so the count ends on the target.
            _lerpValue = MathF.Min(1f, _lerpValue + Time.DeltaTime);
            ShowCounted(hpText, StatType.MaxHpMultiplier);
            ShowCounted(damageText, StatType.DamageMultiplier);
            _counting = _lerpValue < 1f;
        }

        if (DebugKeys.Down(Key.L))
        {
            var stats = _characterStatsTarget;
            Log.Info("crit chance: " + stats[StatType.CriticalChance].ToString("F2", CultureInfo.InvariantCulture));
            Log.Info("crit damage: " + stats[StatType.CriticalDamageMultiplier].ToString("F2", CultureInfo.InvariantCulture));
            Log.Info("cdr: " + stats[StatType.CooldownMultiplier].ToString(CultureInfo.InvariantCulture));
            Log.Info("damage reduction: " + stats[StatType.DamageTakenMultiplier].ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool CanUpgrade(Item item, DataManager data)
    {
        // Tested before pricing, so the cost progressions are not read for an item that has no
        // next level.
        if (item.IsMaxLevel)
        {
            return false;
        }

        var (money, scroll) = ItemPopup.UpgradePrice(item);
        return data.IsCurrencyEnough(CurrencyType.Money, money) && data.IsCurrencyEnough(CurrencyType.MagicScroll, scroll);
    }

    private void ShowCounted(Text? text, StatType stat)
    {
        if (text == null)
        {
            return;
        }

        var from = _characterStatsCurrent[stat];
        var value = from + ((_characterStatsTarget[stat] - from) * _lerpValue);
        text.Content = StatMethods.GetModifiedStatDisplayString(stat, value, 0);
    }

    private void CreateTile(Item item, bool punch)
    {
        var repository = _itemDataRepository ?? throw new InvalidOperationException("The gear view is used before Init.");
        // Falls back to the view's own rect when the array has no entry for the slot, as with the
        // default empty array.
        var frame = slotFrames.Length > (int)item.SlotType ? slotFrames[(int)item.SlotType] : (RectTransform)Transform;
        // The shorter side less the inset at both edges: a 220 by 220 frame gives a tile of 220 -
        // 16 = 204.
        var side = MathF.Min(frame.Width, frame.Height) - (2f * GearTileInset);
        var tile = ItemUIGear.Build(frame, side);
        // The true passed on a tap tells the popup that the item is worn, so it offers to unequip
        // it.
        tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, repository.GetRarityColor(item.Rarity), t => _itemPopup?.Show(t.Item!, true));
        tile.SetNotification(false);
        if (punch)
        {
            tile.PunchAnim();
        }

        _itemUiDic[item] = tile;
    }
}
