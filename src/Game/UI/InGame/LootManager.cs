using Engine.Logging;
using Engine.Mathematics;
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;

namespace Game.UI.InGame;

/// <summary>
/// The run's loot tally: every item and scroll drop collected is credited to the save at once and counted per drop
/// definition, in first-collection order, for the result screens.
/// </summary>
public sealed class LootManager : DropHandler
{
    private readonly Inventory _inventory;
    private readonly DataManager _dataManager;
    private readonly List<(Drop Drop, int Count)> _order = [];

    public LootManager(EventHub eventHub, Inventory inventory, DataManager dataManager)
    {
        _inventory = inventory;
        _dataManager = dataManager;
        eventHub.RegisterTo<DropCollectedEvent>(OnDropCollected);
    }

    /// <summary>How many of each drop definition the run collected, in first-collection order.</summary>
    public IReadOnlyList<(Drop Drop, int Count)> dropCounts => _order;

    public void OnDropCollected(DropCollectedEvent e) => e.Drop.HandleDrop(this);

    /// <summary>Scrolls: a random share of 0.8 per chapter index, rounded half to even, and at least 1.</summary>
    public override void HandleDrop(ScrollDrop scrollDrop)
    {
        var amount = (int)MathF.Round(Rng.Value * _dataManager.GameData.newChapter * 0.8f, MidpointRounding.ToEven);
        if (amount < 2)
        {
            amount = 1;
        }

        _dataManager.EarnCurrency(CurrencyType.MagicScroll, amount, TransactionMoneyType.Collect);
        AddDropToDictionary(scrollDrop, amount);
    }

    /// <summary>An item: a new one at level 1 in the inventory (which saves it).</summary>
    public override void HandleDrop(ItemDrop itemDrop)
    {
        if (itemDrop.item == null)
        {
            Log.Warning("An item drop without its item definition was collected; nothing is added.");
            return;
        }

        _inventory.AddItem(new Item(itemDrop.item, 1), ItemEarnedType.InGame);
        AddDropToDictionary(itemDrop, 1);
    }

    public void AddDropToDictionary(Drop drop, int amount)
    {
        for (var i = 0; i < _order.Count; i++)
        {
            if (_order[i].Drop == drop)
            {
                _order[i] = (drop, _order[i].Count + amount);
                return;
            }
        }

        _order.Add((drop, amount));
    }
}
