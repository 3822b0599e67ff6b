/*
 * Checks the rules behind the main menu: which pages start locked, which notifications light a
 * page's button, and where the swipe pager comes to rest. The first three theories call static
 * rules with plain values and need no engine. The rest start a test engine and build a pager from
 * panels made by Panel. Two numberings run through the pager tests: a page's index among all
 * pages, and its index among the unlocked ones only.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Meta;
using Game.UI;
using Game.UI.Menu;
using TestSupport;

namespace Game.Tests.UI.Menu;

public sealed class MenuRulesTests
{
    /// <summary>
    /// Each lock hangs on its own fact: Shop opens after one run, Inventory with the first item,
    /// Talent once either chapter number is above 0. The rows vary these separately, so an item
    /// without a run opens Inventory but not Shop.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, bool[]> Records => new()
    {
        // name, runs started, item earned, next chapter, earlier-layout chapter: locks of Shop, Inventory, World, Talent, Lock.
        { "first start", 0, false, 0, 0, [true, true, false, true, true] },
        { "after a first run without items", 1, false, 0, 0, [false, true, false, true, true] },
        { "an item but no run", 0, true, 0, 0, [true, false, false, true, true] },
        { "chapter one won", 3, true, 1, 0, [false, false, false, false, true] },
        { "an earlier layout's chapter", 0, false, 0, 4, [true, true, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void PagesStartLockedFromTheSavedProgress_WorldNeverAndTheFifthAlways(string name, int runs, bool itemEarned, int newChapter, int chapter, bool[] locked)
    {
        var record = new Data { gameCount = runs, newChapter = newChapter, chapter = chapter };
        record.mainUIData.itemEarned = itemEarned;

        // Enum.GetValues returns the pages in order of their numeric values, so the expected
        // arrays must list the locks in that same order.
        var actual = Enum.GetValues<MainPanelType>().Select(p => MainUI.StartsLocked(p, record)).ToArray();

        Assert.True(locked.SequenceEqual(actual), name + ": " + string.Join(",", actual));
    }

    /// <summary>
    /// One raised type is enough to light a button, and several for the same page light it once.
    /// The free amethyst chest lights none.
    /// </summary>
    public static TheoryData<UINotificationType[], bool[]> Badges => new()
    {
        // Raised badges: buttons Shop, Inventory, World, Talent, Lock lit.
        { [], [false, false, false, false, false] },
        { [UINotificationType.SapphireChestFree], [true, false, false, false, false] },
        { [UINotificationType.AmethystChestFree], [false, false, false, false, false] },
        { [UINotificationType.ItemLevelUp], [false, true, false, false, false] },
        { [UINotificationType.HeroesLevelUp, UINotificationType.ItemCanMerge], [false, true, false, false, false] },
        { [UINotificationType.CanClaimQuest], [false, false, true, false, false] },
        { [UINotificationType.PigCanClaim, UINotificationType.CanSpinLuckyWheel], [false, false, true, false, false] },
        { [UINotificationType.CanUpgradeTalent, UINotificationType.SapphireChestFree], [true, false, false, true, false] },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void EachBadgeLightsItsPagesButtonAndTheFifthButtonNever(UINotificationType[] raised, bool[] lit)
    {
        var actual = Enum.GetValues<MainPanelType>().Select(p => MenuBadges.Shows(p, raised)).ToArray();

        Assert.Equal(lit, actual);
    }

    /// <summary>
    /// A position runs from 0 to 1 over the gaps between unlocked pages, so with 4 pages 0.5 means
    /// 0.5 × 3 = page 1.5. Halves go to the even page, hence 1.5 and 2.5 both land on 2. A speed of
    /// 50 is too slow for a fling; at 400 the target is one page from the current index whatever
    /// the position: 0.6 lies nearest page 2, yet a fling right from 2 lands on 1. The ends stop a
    /// fling.
    /// </summary>
    public static TheoryData<string, int, float, float, int, int> Releases => new()
    {
        // name, unlocked pages, normalised position, velocity x, current unlocked index: the unlocked index landed on.
        { "one page", 1, 0.7f, -900f, 0, 0 },
        { "1.5 pages rounds to even", 4, 0.5f, 0f, 1, 2 },
        { "2.5 pages rounds to even", 4, 5f / 6f, 50f, 2, 2 },
        { "2.7 pages", 4, 0.9f, 0f, 2, 3 },
        { "0.4 pages", 4, 0.4f / 3f, 0f, 1, 0 },
        { "fling left goes on", 4, 0.6f, -400f, 1, 2 },
        { "fling right goes back", 4, 0.6f, 400f, 2, 1 },
        { "fling right on the first stays", 4, 0f, 400f, 0, 0 },
        { "fling left on the last stays", 4, 1f, -400f, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void APagerReleaseSnapsToTheNearestPageHalvesToEven_OrFlingsOnePage(string name, int unlocked, float position, float velocityX, int current, int landed)
    {
        Assert.True(landed == MainPanelManager.ReleaseTarget(unlocked, position, new Vector2(velocityX, 0f), current), name);
    }

    public static TheoryData<bool[], int[]> Maps => new()
    {
        // Locks of the five pages: the page of unlocked indexes 0, 1, 2, ...
        { [true, false, false, false, true], [1, 2, 3] },
        { [false, false, false, false, true], [0, 1, 2, 3] },
        { [true, true, false, true, true], [2] },
        { [false, true, false, true, true], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void UnlockedIndexesMapToPagesOverTheLockedOnes_AndTheSelectedPageSetsThePagerPosition(bool[] locks, int[] pages)
    {
        using var engine = TestEngine.Start();
        var manager = new GameObject("Pager").AddComponent<MainPanelManager>();
        manager.mainPanels = [.. locks.Select((l, i) => Panel(i, l))];

        // With the first and last pages locked, unlocked indexes 0, 1 and 2 give pages 1, 2 and 3.
        Assert.Equal(pages, Enumerable.Range(0, pages.Length).Select(manager.UnlockIndexToIndex));
        Assert.Equal(pages.Length, manager.GetUnlockCount());
        for (var k = 0; k < pages.Length; k++)
        {
            // Selection takes the index among all pages; the next check expects the manager to
            // turn it back into the unlocked index k.
            manager.SetSelectedPanel(pages[k]);
            Assert.Equal(k, manager.GetUnlockCurrentIndex());
            // Three unlocked pages sit at 0, 0.5 and 1. A single page is expected at 0, since the
            // division would otherwise be by zero.
            Assert.Equal(pages.Length == 1 ? 0f : k / (float)(pages.Length - 1), manager.CalculateTargetPos(), 5);
        }
    }

    [Fact]
    public void SelectingAPageSwitchesItsObjectsOnAndThePreviousOnesOff()
    {
        using var engine = TestEngine.Start();
        var manager = new GameObject("Pager").AddComponent<MainPanelManager>();
        manager.mainPanels = [Panel(0, false), Panel(1, false), Panel(2, false)];
        var onlyOnWorld = new GameObject("Island");

        manager.mainPanels[2].enableDisableObjectList.Add(onlyOnWorld);
        // The object belongs to page 2 only, so it must follow that page's selection and go off
        // when page 0 takes over.
        manager.SetSelectedPanel(2);
        Assert.True(onlyOnWorld.ActiveSelf);
        manager.SetSelectedPanel(0);
        Assert.False(onlyOnWorld.ActiveSelf);
    }

    /// <summary>
    /// A panel counts as unlocked until Lock is called, so only locked pages need the extra step.
    /// </summary>
    private static MainPanel Panel(int index, bool locked)
    {
        var panel = UiElement.Create("Page " + index, null).GameObject.AddComponent<MainPanel>();
        if (locked)
        {
            panel.Lock();
        }

        return panel;
    }
}
