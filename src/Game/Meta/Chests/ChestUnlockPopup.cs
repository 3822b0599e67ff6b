using Engine.Objects;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Services.Analytics;

namespace Game.Meta.Chests;

/// <summary>
/// Opens a chest (the shop's chest offers, the wheel's chest prize, the daily big reward): the chest plays its opening,
/// its item is added to the inventory (saved there), the opening is reported and <see cref="ChestOpenedEvent"/> fired.
/// </summary>
public sealed class ChestUnlockPopup : ChestPopupBase
{
    private EventHub? _eventHub;
    private AnalyticsWrapper? _analyticsWrapper;

    public static ChestUnlockPopup Create(Transform layer) => Build<ChestUnlockPopup>(layer, "Chest Popup");

    /// <summary>Without an analytics facade the opening is not reported.</summary>
    public void Init(ItemDataRepository itemDataRepository, AnalyticsWrapper? analyticsWrapper, EventHub eventHub)
    {
        SetRepository(itemDataRepository);
        _analyticsWrapper = analyticsWrapper;
        _eventHub = eventHub;
    }

    public void Open(Chest chestTemplate, Inventory inventory)
    {
        if (OpenChest(chestTemplate) is { } item)
        {
            inventory.AddItem(item, ItemEarnedType.ChestUnlock);
        }

        _analyticsWrapper?.OpenChest(chestTemplate.chestType);
        _eventHub?.FireEvent(new ChestOpenedEvent(chestTemplate.chestType));
    }

    public override void Close() => HideShown();

    public override void ChestOpening() => _eventHub?.FireEvent(default(ChestOpeningEvent));
}
