/*
 * Plays one session through the development scene for gear and talents: equip, upgrade, fuse, then
 * learn a talent. Each step relies on the one before, because the popups must be closed again
 * before the next button can be reached. At the end the record is read anew and compared with the
 * balances noted at the start, so the test covers both the screens and what they save.
 */
using System.Numerics;
using App.Meta;
using App.Scenes;
using Engine.Objects;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Meta;
using Game.Skills;
using Game.Skills.Items;
using TestSupport;

namespace App.Tests;

public sealed class MetaSceneTests : IDisposable
{
    private readonly TestEngine _engine;
    private readonly MetaDevRoot _root;

    /// <summary>
    /// The three ticks let the screens finish setting up at the 540x960 size before a test looks
    /// for tiles.
    /// </summary>
    public MetaSceneTests()
    {
        _engine = TestEngine.Start(scenes: new MetaScene().CreateDefinition(new RunSettings(false, null, true)));
        _engine.Backend.Width = 540;
        _engine.Backend.Height = 960;
        _root = EngineObject.FindObjectOfType<MetaDevRoot>()!;
        _engine.Tick(3);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EquipUpgradeFuseAndATalentThroughTheScreensButtonsAreAllInTheReloadedRecord()
    {
        var inventory = _root.Inventory!;
        var data = _root.DataManager!;
        // Both balances are noted before anything is spent, as the final checks subtract the costs
        // from them.
        var money = data.GetCurrencyCount(CurrencyType.Money);
        var scrolls = data.GetCurrencyCount(CurrencyType.MagicScroll);

        // Equip the vest from the grid.
        Tap(inventory.inventoryUI!.Tiles.First(t => t.Item!.ItemData.id == 40));
        Assert.True(inventory.itemPopup!.IsOpen);
        Tap(inventory.itemPopup.equipButton!);
        Assert.False(inventory.itemPopup.IsOpen);
        Assert.Equal(40, _root.Meta!.Inventory.Gear[ItemSlotType.Armor]!.ItemData.id);

        // Upgrade it from its gear tile: level 2 to 3 costs the progressions' values at level 2.
        Tap(inventory.gearUI!.Tiles.Values.Single(t => t.Item!.ItemData.id == 40));
        // The costs are copied before the press, because the popup goes on to show the next
        // level's costs after an upgrade.
        var (upgradeMoney, upgradeScrolls) = (inventory.itemPopup.moneyCost, inventory.itemPopup.scrollCost);
        Assert.Equal((125, 1), (upgradeMoney, upgradeScrolls));
        Tap(inventory.itemPopup.upgradeButton!);
        Assert.Equal(3, _root.Meta.Inventory.Gear[ItemSlotType.Armor]!.Level);
        Tap(inventory.itemPopup.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close"));

        // Fuse the three common swords.
        Tap(inventory.fuseButton!);
        var fuse = inventory.itemFuseManager!;
        Assert.True(fuse.IsOpen);
        // The tile is looked up anew on each pass and locked ones are skipped, so each tap goes to
        // a sword that can still be chosen.
        for (var i = 0; i < 3; i++)
        {
            Tap(fuse.OrderedTiles.First(t => t.Item!.ItemData.id == 10 && !t.isLocked));
        }

        Assert.True(fuse.fuseSlotManager!.fuseButton!.GameObject.ActiveInHierarchy);
        Tap(fuse.fuseSlotManager.fuseButton);
        Assert.True(fuse.fuseCompletedPopup!.IsOpen);
        // Three swords of id 10 become one item of id 11, here at level 3.
        Assert.Equal((11, 3), (fuse.fuseCompletedPopup.ShownItem!.ItemData.id, fuse.fuseCompletedPopup.ShownItem.Level));
        Tap(fuse.fuseCompletedPopup.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Great"));
        Tap(fuse.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close"));

        // Learn a talent; the roulette plays out on the fixed clock.
        var talentEvents = new List<int>();
        // The listener is added before the press, so that the event of this one talent is caught
        // and the count starts at 1.
        _root.Hub.RegisterTo<UpgradeTalentEvent>(e => talentEvents.Add(e.UnlockCount));
        Assert.False(fuse.IsOpen);
        Tap(_root.Tabs["TALENTS"]);
        Tap(_root.Talents!.unlockButton!);
        Assert.True(_root.Talents.IsRolling);
        _engine.TickUntil(() => !_root.Talents.IsRolling, 600);
        Assert.Equal([1], talentEvents);
        Assert.True(_root.Talents.unlockPopup!.IsOpen);

        // Reloading the preferences makes the new DataManager read what was stored, so unsaved
        // changes would show up as failures below.
        Preferences.Reload();
        var record = new DataManager(new EventHub()).GameData;
        Assert.Contains(record.itemDataGearList, s => (s.id, s.level) == (40, 3));
        Assert.Contains(record.itemDataList, s => (s.id, s.level) == (11, 3));
        // The swords must be gone from both the bag and the gear, and the vest must have left the
        // bag when it was equipped.
        Assert.DoesNotContain(record.itemDataList.Concat(record.itemDataGearList), s => s.id == 10);
        Assert.DoesNotContain(record.itemDataList, s => s.id == 40);
        Assert.Equal(1, record.mainUIData.upgradeSkillLevel);
        // The session spends the upgrade's 125 and a further 200, so the balance has to be 325
        // lower.
        Assert.Equal(money - upgradeMoney - 200, record.currencyData[(int)CurrencyType.Money]);
        Assert.Equal(scrolls - upgradeScrolls, record.currencyData[(int)CurrencyType.MagicScroll]);
        Assert.Empty(_engine.Errors);
    }

    /// <summary>A press and release where the element is drawn, once popups have grown in, as a person would.</summary>
    private void Tap(Component element) => _engine.Tap(element, 20);
}
