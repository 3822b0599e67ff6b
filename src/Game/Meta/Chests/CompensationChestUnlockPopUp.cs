using Engine.Objects;
using Game.Meta.Items;

namespace Game.Meta.Chests;

/// <summary>
/// Opens the compensation's chests one after another: the item comes in with <see cref="ItemEarnedType.Compensation"/>
/// in the same save that marks its chest opened; closing the popup opens the next one.
/// </summary>
public sealed class CompensationChestUnlockPopUp : ChestPopupBase
{
    private CompensationManager? _compensationManager;
    private Chest? _template;

    public static CompensationChestUnlockPopUp Create(Transform layer) => Build<CompensationChestUnlockPopUp>(layer, "Compensation Chest Popup");

    public void Init(ItemDataRepository itemDataRepository, CompensationManager compensationManager)
    {
        SetRepository(itemDataRepository);
        _compensationManager = compensationManager;
    }

    public void Open(Chest chestTemplate, Inventory inventory)
    {
        _template = chestTemplate;
        var item = OpenChest(chestTemplate);
        _compensationManager?.ChestOpened(chestTemplate, item, inventory);
    }

    public override void Close()
    {
        HideShown();
        if (_template is { } template)
        {
            _template = null;
            _compensationManager?.ContinueCollecting(template);
        }
    }

    public override void ChestOpening()
    {
    }
}
