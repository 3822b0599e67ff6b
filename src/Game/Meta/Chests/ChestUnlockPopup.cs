using Engine.Objects;
using Game.Core.Events;
using Game.Meta.Items;

namespace Game.Meta.Chests;

/// <summary>
/// Opens a chest (the shop's chest offers, the wheel's chest prize, the daily big reward): the chest plays its opening,
/// its item is added to the inventory (saved there), the opening is reported and <see cref="ChestOpenedEvent"/> fired.
/// </summary>
public sealed class ChestUnlockPopup : ChestPopupBase
{
    private EventHub? _eventHub;
    private Action<ChestType>? _reportOpenChest;

    public static ChestUnlockPopup Create(Transform layer) => Build<ChestUnlockPopup>(layer, "Chest Popup");

    /// <summary><paramref name="reportOpenChest"/> is the analytics report of an opened chest.</summary>
    public void Init(ItemDataRepository itemDataRepository, Action<ChestType>? reportOpenChest, EventHub eventHub)
    {
        SetRepository(itemDataRepository);
        _reportOpenChest = reportOpenChest;
        _eventHub = eventHub;
    }

    public void Open(Chest chestTemplate, Inventory inventory)
    {
        if (OpenChest(chestTemplate) is { } item)
        {
            inventory.AddItem(item, ItemEarnedType.ChestUnlock);
        }

        _reportOpenChest?.Invoke(chestTemplate.chestType);
        _eventHub?.FireEvent(new ChestOpenedEvent(chestTemplate.chestType));
    }

    public override void Close() => HideShown();

    public override void ChestOpening() => _eventHub?.FireEvent(default(ChestOpeningEvent));
}
