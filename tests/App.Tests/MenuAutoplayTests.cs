/*
 * Checks that the autoplay can equip an item whose tile lies outside the visible part of the gear
 * grid. The test stores a record that puts the better item last, opens the gear page by hand and
 * confirms that a drag is needed. It then starts the autoplay and waits for the gear slot to
 * change.
 */
using App.Scenes;
using App.Startup;
using Engine.Logging;
using Game.Meta;
using Game.Meta.Items;
using Game.Skills.Items;
using Game.UI;

namespace App.Tests;

/// <summary>The autoplay's hands in the menu world, pressing through the event system.</summary>
public sealed class MenuAutoplayTests : MenuSceneFixture
{
    [Fact]
    public void ABetterItemBelowTheGearGridsFold_IsDraggedIntoViewAndEquipped()
    {
        // Commons worn at level 3; forty commons no better before the one better item, which sorts last.
        var commons = ItemDataRepository.LoadShipped().itemDataList.Where(i => i.Rarity == ItemRarity.Common)
            .OrderBy(i => i.SlotType).ThenBy(i => i.id).ToList();
        // The first common of every slot is worn, while the better item is the last of the sorted
        // list, so the last slot needs two commons or more for them to differ.
        var worn = Enum.GetValues<ItemSlotType>().Select(slot => commons.First(i => i.SlotType == slot)).ToList();
        var better = commons[^1];
        Assert.DoesNotContain(worn, i => i.id == better.id);
        OpenMenu(record: r =>
        {
            (r.gameCount, r.newChapter) = (3, 1);
            (r.mainUIData.itemEarned, r.mainUIData.learnedItemGear) = (true, true);
            r.itemDataGearList = [.. worn.Select(i => new ItemDataSave { id = i.id, level = 3 })];
            // Levels run 1, 2, 3, 1 and so on, so none of the forty beats the worn level 3; the
            // extra item at level 4 does.
            r.itemDataList = [.. Enumerable.Range(0, 40).Select(n => new ItemDataSave { id = worn[n % worn.Count].id, level = 1 + (n % 3) }),
                new ItemDataSave { id = better.id, level = 4 }];
        });
        var grid = UI.mainPanelManager!.inventoryUIManager!.inventoryUI!;
        Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Inventory].button!);
        Sim.TickUntil(() => grid.IsFilled, 120);
        var tile = grid.Tiles.Last();
        Assert.Equal(better.id, tile.Item!.ItemData.id);
        // A drag being offered proves that the tile starts out of view; without that the test
        // would pass with no scrolling.
        Assert.NotNull(ScrollIntoView.Drag(tile.button!));

        StartupAutoplay.Ensure(new RunSettings(true, null, true));
        Sim.TickUntil(() => Root.Inventory!.Gear[better.SlotType]?.ItemData.id == better.id, 60 * 60);

        Assert.Contains(Sim.Log.Messages(LogLevel.Info), m => m.StartsWith("Autoplay drags a list", StringComparison.Ordinal));
        Assert.Empty(Sim.Errors);
    }
}
