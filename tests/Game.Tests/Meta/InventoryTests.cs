/*
 * Checks the inventory's owned list and gear slots together with the events it publishes and the
 * record it saves. A test usually builds a record with ManagerWith, wraps it with Watch, performs
 * one operation, and compares the event log, the write count and the lists. Restart followed by
 * NewManager reads the record back, which shows what was really stored and not only what is in
 * memory. Items are told apart as objects, while the log and the record show them as id and level.
 */
using System.Text.Json;
using Engine.Content;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Meta;

public sealed class InventoryTests : MetaTestBase
{
    /// <summary>
    /// Filled by the handlers that Watch registers, in the order the events are published, so
    /// comparing it checks order as well as content.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Each case gives a name, the owned ids, the equipped ids and the expected candidates. In the
    /// ordering case the equipped 20 is met first, then 10, so the result is [20, 10] although 10
    /// reaches its third copy earlier in the walk.
    /// </summary>
    public static TheoryData<string, int[], int[], int[]> CandidateCases => new()
    {
        { "three owned copies", [10, 10, 10], [], [10] },
        { "two owned and one equipped", [10, 10], [10], [10] },
        { "three of the last rarity", [15, 15, 15], [], [] },
        { "two copies", [10, 10, 20], [], [] },
        { "in the order first met, equipped first", [10, 10, 10, 20, 20], [20], [20, 10] },
        { "levels do not matter", [21, 21, 21, 11, 11, 11], [], [21, 11] },
    };

    [Theory]
    [MemberData(nameof(CandidateCases))]
    public void FuseCandidatesAreIdsHeldThreeTimesNeverOfTheLastRarity(string name, int[] owned, int[] equipped, int[] expected)
    {
        // Owned copies get levels 1, 2, 3 in turn, so copies of one id differ in level and must
        // still count together.
        var manager = ManagerWith([.. owned.Select((id, i) => Saved(id, 1 + (i % 3)))], [.. equipped.Select(id => Saved(id))]);

        var inventory = new Inventory(manager, Catalog(), new Gear(), Hub);

        Assert.True(expected.SequenceEqual(inventory.CanMergeItemsIDs), name);
        Assert.Equal(0, Writes);
    }

    /// <summary>
    /// Four events come with three writes. The old item enters the owned list before it leaves the
    /// gear, so at the first event 10/4 stands in both lists, and at none of the recorded moments
    /// is either item missing from the record.
    /// </summary>
    [Fact]
    public void EquippingOverAnItemMovesItBackAndSavesAfterEachListChange()
    {
        var manager = ManagerWith([Saved(11, 2)], [Saved(10, 4)]);
        var inventory = Watch(manager);
        var a = inventory.Gear[ItemSlotType.Weapon]!;
        var b = inventory.GetItems()[0];
        // Captures the record as it stands while each handler runs, which proves that the lists
        // were already updated when the event went out.
        var savedAtEvents = new List<string>();
        Hub.RegisterTo<InventoryAddedEvent>(_ => savedAtEvents.Add($"owned {Describe(manager.GameData.itemDataList)} gear {Describe(manager.GameData.itemDataGearList)}"));
        Hub.RegisterTo<InventoryGearRemovedEvent>(_ => savedAtEvents.Add($"owned {Describe(manager.GameData.itemDataList)} gear {Describe(manager.GameData.itemDataGearList)}"));
        Hub.RegisterTo<InventoryRemovedEvent>(_ => savedAtEvents.Add($"owned {Describe(manager.GameData.itemDataList)} gear {Describe(manager.GameData.itemDataGearList)}"));

        inventory.AddGearItem(b);

        Assert.Equal(["added 10/4 NotEarned", "gear-removed 10/4", "gear-added 11/2", "removed 11/2"], _events);
        Assert.Equal(["owned 11/2 10/4 gear 10/4", "owned 11/2 10/4 gear -", "owned 10/4 gear 11/2"], savedAtEvents);
        Assert.Equal(3, Writes);
        Assert.Same(b, inventory.Gear[ItemSlotType.Weapon]);
        Assert.Equal([a], inventory.GetItems());
        Assert.True(manager.GameData.mainUIData.learnedItemGear);
        Restart();
        Assert.Equal([(10, 4)], Pairs(NewManager().GameData.itemDataList));
        Assert.Equal([(11, 2)], Pairs(NewManager().GameData.itemDataGearList));
    }

    /// <summary>
    /// With no item to displace, equipping must not announce an add or a gear removal. Unequipping
    /// puts the same object at the end of the owned list, behind item 20.
    /// </summary>
    [Fact]
    public void EquippingIntoAnEmptySlotAndUnequippingFireOnlyTheirOwnEvents()
    {
        var manager = ManagerWith([Saved(10), Saved(20)], []);
        var inventory = Watch(manager);
        var sword = inventory.GetItems()[0];

        inventory.AddGearItem(sword);
        Assert.Equal(["gear-added 10/1", "removed 10/1"], _events);

        // Cleared so that the next comparison sees the unequip events alone.
        _events.Clear();
        inventory.RemoveGearItem(sword);
        Assert.Equal(["added 10/1 NotEarned", "gear-removed 10/1"], _events);
        Assert.Same(sword, inventory.GetItems()[^1]);
        Assert.Null(inventory.Gear[ItemSlotType.Weapon]);
    }

    /// <summary>
    /// The items passed in match the owned one in id and level but are other objects. Matching by
    /// value would remove the player's real item here.
    /// </summary>
    [Fact]
    public void RemovingAnItemThatIsNotOwnedChangesAndSavesNothing()
    {
        var inventory = Watch(ManagerWith([Saved(10)], []));

        inventory.RemoveItem(new Item(Catalog().GetItemFromID(10), 1));
        inventory.DestroyGearItem(new Item(Catalog().GetItemFromID(10), 1));

        Assert.Empty(_events);
        Assert.Equal(0, Writes);
        Assert.Single(inventory.GetItems());
    }

    /// <summary>
    /// An equipped item takes the longer path: its replacement is first added to the owned list,
    /// then moved into the gear, hence the closing gear-added and removed pair. At the maximum
    /// level 5 the item is still replaced and announced, but its level stays 5.
    /// </summary>
    public static TheoryData<string, bool, int, bool, string[]> LevelUpCases => new()
    {
        { "owned", false, 2, false, ["removed 10/2", "added 10/3 LevelUp", "upgraded"] },
        { "equipped", true, 2, true, ["gear-removed 10/2", "added 10/3 LevelUp", "upgraded", "gear-added 10/3", "removed 10/3"] },
        { "owned at its maximum level", false, 5, false, ["removed 10/5", "added 10/5 LevelUp", "upgraded"] },
    };

    [Theory]
    [MemberData(nameof(LevelUpCases))]
    public void LevelUpReplacesTheItemWhereItIs(string name, bool equippedBefore, int level, bool expectedEquipped, string[] expectedEvents)
    {
        var manager = equippedBefore ? ManagerWith([], [Saved(10, level)]) : ManagerWith([Saved(10, level)], []);
        var inventory = Watch(manager);
        var current = equippedBefore ? inventory.Gear[ItemSlotType.Weapon]! : inventory.GetItems()[0];

        // The return value tells whether the replacement ended up equipped; the replacement itself
        // comes out as a new object and the old one must be gone from both places.
        var equipped = inventory.LevelUpItem(current, out var upgraded);

        Assert.Equal(expectedEquipped, equipped);
        Assert.Equal(expectedEvents, _events);
        Assert.NotSame(current, upgraded);
        Assert.Equal(Math.Min(level + 1, 5), upgraded.Level);
        Assert.Equal(expectedEquipped, inventory.Gear.Contains(upgraded));
        Assert.Equal(!expectedEquipped, inventory.GetItems().Contains(upgraded));
        Assert.False(inventory.GetItems().Contains(current) || inventory.Gear.Contains(current), name);
    }

    /// <summary>
    /// The caller builds the result, here id 11 at level 3, and the inventory only swaps it in for
    /// the three sources. One equipped source among them is enough to send the result to the gear
    /// instead of the owned list.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFuseResultIsEquippedExactlyWhenASourceWas(bool oneEquipped)
    {
        var manager = oneEquipped ? ManagerWith([Saved(10, 3), Saved(10)], [Saved(10, 2)]) : ManagerWith([Saved(10, 3), Saved(10), Saved(10, 2)], []);
        var inventory = Watch(manager);
        // A copy of the list, so the equipped item can be inserted without changing the inventory.
        // It goes in the middle, so equipped sources must be found at any position, not just the
        // first.
        var sources = inventory.GetItems().ToList();
        if (oneEquipped)
        {
            sources.Insert(1, inventory.Gear[ItemSlotType.Weapon]!);
        }

        var fusedSlots = new List<ItemSlotType>();
        Hub.RegisterTo<ItemFusedEvent>(e => fusedSlots.Add(e.SlotType));
        var result = new Item(Catalog().GetItemFromID(11), 3);

        inventory.FuseItem(sources, result);

        Assert.Equal([ItemSlotType.Weapon], fusedSlots);
        Assert.Equal(oneEquipped, inventory.Gear.Contains(result));
        Assert.Equal(oneEquipped ? [] : [result], inventory.GetItems());
        Assert.Empty(inventory.CanMergeItemsIDs);
        Restart();
        var record = NewManager().GameData;
        Assert.Equal(oneEquipped ? [] : [(11, 3)], Pairs(record.itemDataList));
        Assert.Equal(oneEquipped ? [(11, 3)] : [], Pairs(record.itemDataGearList));
    }

    /// <summary>
    /// The value 42 is rejected only after the add, so the exception does not undo it: the event
    /// has gone out and one save has been made. Callers that catch the exception must expect the
    /// item to be there.
    /// </summary>
    [Fact]
    public void AnEarnedTypeOutsideTheEnumerationIsRefusedAfterTheItemWasAddedAndAnnounced()
    {
        var inventory = Watch(ManagerWith([], []));
        var item = new Item(Catalog().GetItemFromID(20), 1);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => inventory.AddItem(item, (ItemEarnedType)42));

        Assert.Equal("itemEarnedType", error.ParamName);
        Assert.Equal(["added 20/1 42"], _events);
        Assert.Equal(1, Writes);
    }

    /// <summary>
    /// Saved entries with unknown ids stay out of the live inventory but must survive later saves,
    /// or a player would lose them for good. One warning names both ids.
    /// </summary>
    [Fact]
    public void SavedIdsTheCatalogDoesNotKnowAreSkippedOnceAndKeptThroughLaterSaves()
    {
        var manager = ManagerWith([Saved(999, 3), Saved(10, 2)], [Saved(998, 7)]);
        var inventory = new Inventory(manager, Catalog(), new Gear(), Hub);

        Assert.Single(Engine.Warnings, w => w.Contains("999") && w.Contains("998"));
        Assert.Equal([10], inventory.GetItems().Select(i => i.ItemData.id));
        Assert.Null(inventory.Gear[ItemSlotType.Weapon]);

        // These two changes rewrite both lists, which is where the unknown entries could get lost.
        inventory.AddGearItem(inventory.GetItems()[0]);
        inventory.AddItem(new Item(Catalog().GetItemFromID(20), 1), ItemEarnedType.CheatPanel);
        Restart();
        var reloaded = NewManager();

        // Among the owned items 999 now stands behind the new 20, while in the gear 998 stays
        // ahead of 10. The unknown gear entry must not block the slot, so the next inventory still
        // finds item 10 equipped.
        Assert.Equal([(20, 1), (999, 3)], Pairs(reloaded.GameData.itemDataList));
        Assert.Equal([(998, 7), (10, 2)], Pairs(reloaded.GameData.itemDataGearList));
        var again = new Inventory(reloaded, Catalog(), new Gear(), Hub);
        Assert.Equal(10, again.Gear[ItemSlotType.Weapon]!.ItemData.id);
    }

    /// <summary>
    /// A repeated id is caught in three ways: reading content throws a ContentException, Init
    /// throws an InvalidOperationException, and IDTest only logs an error. Ids 10 and 11 share the
    /// name Sword without harm, since names may repeat across ids.
    /// </summary>
    [Fact]
    public void ACatalogWithTwoDefinitionsOfOneIdIsRefusedNamingTheId()
    {
        const string text = """{ "itemDataList": [ { "id": 10, "name": "Sword" }, { "id": 11, "name": "Sword" }, { "id": 10, "name": "Axe" } ] }""";
        using var document = JsonDocument.Parse(text);

        var error = Assert.Throws<ContentException>(() => ContentReader.Read<ItemDataRepository>(document.RootElement, new ContentReadContext("data/items/test.json")));

        Assert.Contains("id 10", error.Message);
        var catalog = Catalog();
        catalog.itemDataList.Add(Definition(12, "Axe", ItemSlotType.Weapon, ItemRarity.Common));
        Assert.Contains("id 12", Assert.Throws<InvalidOperationException>(catalog.Init).Message);

        catalog.IDTest();
        Assert.Equal(["Sword&Axe same id"], Engine.Errors);
    }

    /// <summary>
    /// Inside SavedTogether the level-up and the payment reach storage in one write, so neither can
    /// be stored without the other. Events are not held back or merged. The record begins with no
    /// money, so the negative amount leaves -150.
    /// </summary>
    [Fact]
    public void ChangesSavedTogetherAreWrittenOnceAtTheirEnd()
    {
        var manager = ManagerWith([Saved(10, 2)], []);
        var inventory = Watch(manager);

        inventory.SavedTogether(() =>
        {
            inventory.LevelUpItem(inventory.GetItems()[0], out _);
            manager.EarnCurrency(CurrencyType.Money, -150, TransactionMoneyType.ItemUpgrade);
        });

        Assert.Equal(1, Writes);
        Assert.Equal(["removed 10/2", "added 10/3 LevelUp", "upgraded"], _events);
        Restart();
        var record = NewManager().GameData;
        Assert.Equal([(10, 3)], Pairs(record.itemDataList));
        Assert.Equal(-150, record.currencyData[(int)CurrencyType.Money]);
    }

    /// <summary>
    /// Handlers are registered after the inventory is built, so the log holds only what the test
    /// does. Call it once per test, as a second call would log each event twice.
    /// </summary>
    private Inventory Watch(DataManager manager)
    {
        var inventory = new Inventory(manager, Catalog(), new Gear(), Hub);
        Hub.RegisterTo<InventoryAddedEvent>(e => _events.Add($"added {Describe(e.Item)} {e.ItemEarnedType}"));
        Hub.RegisterTo<InventoryRemovedEvent>(e => _events.Add($"removed {Describe(e.item)}"));
        Hub.RegisterTo<InventoryGearAddedEvent>(e => _events.Add($"gear-added {Describe(e.item)}"));
        Hub.RegisterTo<InventoryGearRemovedEvent>(e => _events.Add($"gear-removed {Describe(e.item)}"));
        Hub.RegisterTo<ItemUpgradedEvent>(_ => _events.Add("upgraded"));
        return inventory;
    }

    private static string Describe(Item item) => $"{item.ItemData.id}/{item.Level}";

    /// <summary>
    /// An empty list becomes a dash, so that it stays visible in the expected strings.
    /// </summary>
    private static string Describe(List<ItemDataSave> saved) => saved.Count == 0 ? "-" : string.Join(" ", saved.Select(s => $"{s.id}/{s.level}"));
}
