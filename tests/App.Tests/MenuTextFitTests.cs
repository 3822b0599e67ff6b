/*
 * Opens the menu's screens one after another over a record chosen to give long texts, and lets
 * TextFit list the labels that do not fit. The screen name decides both the record and, in Open,
 * the steps that bring the screen up. A failure prints the name with all problems found, so one
 * run shows everything wrong on that screen.
 */
using Engine.Objects;
using Engine.UI;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Services;
using Game.Skills;
using Game.UI;
using Game.UI.Menu;

namespace App.Tests;

/// <summary>
/// Every menu screen at 540x960 over a record that gives the content's longest strings (the longest item and hero
/// names, large balances, every item a level below its top, chapter 99): no label breaks a word or leaves its
/// box, and no icon covers the glyphs beside it.
/// </summary>
public sealed class MenuTextFitTests : MenuSceneFixture
{
    /// <summary>
    /// Each name becomes a test case of its own. A name added here needs a case in Open too, unless
    /// its page is the one the menu starts on, as with "world".
    /// </summary>
    public static TheoryData<string> Screens => ["world", "settings", "lock note", "compensation", "shop", "gear", "item popup", "fuse", "heroes", "hero popup", "talents", "quests", "wheel", "wheel prize", "piggy bank", "chest"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryLabelFitsItsBox(string screen)
    {
        // Set before the menu opens so that the piggy bank's button is part of the World page.
        RemoteManager.PigUIActive = true;
        // The lock note needs an untouched record, or the Shop would be open. Compensation needs
        // later chapters without the collected flag, which Longest sets to keep that popup away
        // from the other screens.
        OpenMenu(record: screen switch
        {
            "lock note" => null,
            "compensation" => r => (r.newChapter, r.chapter) = (98, 98),
            _ => Longest,
        });
        // The 90 ticks give popups time to reach their full size before anything is measured.
        Open(screen);
        Sim.Tick(90);

        // Only canvases without a parent are passed on, so a nested canvas is not examined a
        // second time.
        var problems = TextFit.Problems([.. EngineObject.FindObjectsOfType<Canvas>().Where(c => c.Transform.Parent == null).Select(c => c.Transform)]);
        Assert.True(problems.Count == 0, screen + ":\n" + string.Join('\n', problems));
        Assert.Empty(Sim.Errors);
    }

    /// <summary>A record with the content's longest strings in view.</summary>
    private static void Longest(Data record)
    {
        (record.gameCount, record.newChapter, record.chapter, record.compensationCollected) = (40, 98, 98, true);
        record.mainUIData.itemEarned = record.mainUIData.learnedItemGear = true;
        record.currencyData[(int)CurrencyType.Money] = 12_345_678;
        record.currencyData[(int)CurrencyType.Gem] = 98_765;
        record.currencyData[(int)CurrencyType.Ticket] = 999;
        record.currencyData[(int)CurrencyType.MagicScroll] = 99_999;
        var catalog = ItemDataRepository.LoadShipped();
        // Each item name is added once, in its highest rarity. One level below the maximum leaves
        // a next level to show, so the upgrade texts appear too.
        foreach (var item in catalog.itemDataList.GroupBy(i => i.Name).Select(g => g.OrderByDescending(i => i.Rarity).First()))
        {
            record.itemDataList.Add(new ItemDataSave { id = item.id, level = item.MaxLevel - 1 });
        }
    }

    /// <summary>
    /// Brings up the named screen, by a tap where the press itself matters and otherwise by calling
    /// the component directly.
    /// </summary>
    private void Open(string screen)
    {
        var pager = UI.mainPanelManager!;
        switch (screen)
        {
            case "compensation":
                Assert.True(UI.compensationManager!.IsShown);
                break;
            case "settings":
                pager.worldUIManager!.worldUISettingButton!.SettingsButton();
                break;
            case "lock note":
                Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Shop].button!);
                break;
            case "shop":
                UI.Select((int)MainPanelType.Shop);
                break;
            case "gear":
                UI.Select((int)MainPanelType.Inventory);
                break;
            case "item popup":
                UI.Select((int)MainPanelType.Inventory);
                Sim.Tick(3);
                // Name and description are added together, since the popup shows both.
                var longest = Root.Inventory!.GetItems().OrderByDescending(i => i.Name.Length + i.Description.Length).First();
                pager.inventoryUIManager!.itemPopup!.Show(longest, false);
                break;
            case "fuse":
                UI.Select((int)MainPanelType.Inventory);
                pager.inventoryUIManager!.OpenFuse();
                break;
            case "heroes":
                pager.characterUIManager!.Open();
                pager.characterUIManager.ClickCharacterPortrait(LongestHero().id);
                break;
            case "hero popup":
                pager.characterUIManager!.Open();
                pager.characterUIManager.ClickCharacterPortrait(LongestHero().id);
                pager.characterUIManager.BuyOrUpgrade();
                break;
            case "talents":
                UI.Select((int)MainPanelType.Talent);
                break;
            case "quests":
                // Two quests are marked as claimed before the screen opens, so that claimed and
                // unclaimed rows are both checked.
                foreach (var quest in Root.QuestManager!.Quests.Take(2))
                {
                    quest.RewardClaimed = true;
                }

                pager.worldUIManager!.TapQuestButton();
                break;
            case "wheel":
                pager.worldUIManager!.TapLuckyWheelButton();
                break;
            case "wheel prize":
                pager.worldUIManager!.TapLuckyWheelButton();
                var table = Game.Meta.Wheel.PrizeListData.Parse(RemoteManager.LuckyWheelPrizeDataDefault);
                // The table is scaled for chapter index 98 before the prize of highest value is
                // picked, so the amount shown suits the record's chapter.
                table.ScaleByChapter(98);
                pager.worldUIManager.luckyWheelPopup!.RewardedPrize(table.prizeElements.OrderByDescending(e => e.prize.value).First());
                Assert.NotNull(pager.worldUIManager.luckyWheelPopup.LastRewardPopup);
                break;
            case "piggy bank":
                pager.worldUIManager!.TapPigButton();
                break;
            case "chest":
                UI.Select((int)MainPanelType.Shop);
                // Called directly, so the chest opens without a payment.
                pager.aipUIStoreManager!.chestUis[1].Purchased();
                break;
        }
    }

    /// <summary>
    /// The sort is stable, so among names of equal length the first in the catalogue is taken.
    /// </summary>
    private CharacterScriptable LongestHero() => CharacterRepository.LoadShipped().characterDataList.OrderByDescending(h => h.characterName.Length).First();
}
