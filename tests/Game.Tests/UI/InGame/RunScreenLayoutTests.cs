/*
 * Measures the run's screens instead of playing them. Each test switches panels on directly,
 * writes long texts or real skill offers into them, runs a frame so that the layout follows, and
 * then checks the result through TextFit or by comparing screen boxes. AllOffers supplies the
 * skill texts, while Overlap and RectTransformOf serve the box comparisons. A measurement taken
 * before that frame would see the previous layout.
 */
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Events;
using Game.Skills;
using Game.UI.LevelUp;

namespace Game.Tests.UI.InGame;

/// <summary>
/// The run's screens at 540x960 filled with the content's longest strings: every shown label fits its box (see
/// <see cref="TextFit"/>), the titles over the HUD clear its bars, and the success screen's drops keep two rows clear.
/// </summary>
public sealed class RunScreenLayoutTests : IDisposable
{
    private readonly RunUiFixture _f = new();

    /// <summary>
    /// Two frames bring the level up, as at the start of StartPlaying. The run then stays behind
    /// its start panel, because no test here taps.
    /// </summary>
    public RunScreenLayoutTests() => _f.Tick(2);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void EveryOfferOfEverySkillAtEveryLevelFitsItsCard()
    {
        var choice = _f.Manager.uiUpgradeMenuManager!;
        choice.GameObject.SetActive(true);
        var offers = AllOffers();
        // Guards the loop below: with an empty or tiny list it would pass while checking next to
        // nothing.
        Assert.True(offers.Count > 30, $"{offers.Count} offers");

        var problems = new List<string>();
        // The offers are shown three at a time. The last group may hold only one or two.
        foreach (var three in offers.Chunk(3))
        {
            choice.SetButtons([.. three], false);
            _f.Tick();
            // Problems are gathered over all groups and asserted once at the end, so one failing
            // run lists every text that needs shortening.
            problems.AddRange(TextFit.Problems(choice.GameObject));
        }

        // No offer left: the gold offer on the first card.
        choice.SetButtons([], false);
        _f.Tick();
        problems.AddRange(TextFit.Problems(choice.GameObject));
        Assert.True(problems.Count == 0, "Offers that do not fit:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void TheBonusPopupFitsTheNextLevelOfEverySkill()
    {
        var hud = _f.Hud;
        // An offer at the top level has no next level for the popup to show. With a MaxLevel of 5,
        // levels 0 to 4 remain.
        foreach (var offer in AllOffers().Where(o => o.Level < o.MaxLevel))
        {
            // The popup is requested first, and the selection event that follows brings the offer
            // it describes.
            hud.SetSkillUpgradePopUp();
            _f.Run.Hub.FireEvent(new SkillSelectedEvent(offer, []));
            _f.Tick();
            Assert.True(hud.BonusPopupShown, offer.SkillName);
            TextFit.AssertFits(hud.rewardedUpgradePopUpParent!);
            // Closed after each pass, so that BonusPopupShown in the next pass is proof of that
            // pass's own offer.
            hud.TurnSkillUpgradePopUpOff();
        }
    }

    [Fact]
    public void ThePauseMenuFitsEverySkillAtItsTopLevel()
    {
        var menu = _f.Manager.uiPauseMenuManager!;
        menu.TurnOn();
        var repository = _f.Run.Repository;
        // Active and passive skills are reduced to the same tuple so that both kinds can fill the
        // same slots.
        var skills = repository.SkillInfos.Select(s => (s.UIIcon, s.Name, s.Description, s.MaxLevel))
            .Concat(repository.PassiveSkillInfos.Select(s => (s.UIIcon, s.Name, s.Description, s.MaxLevel)))
            .ToList();

        // One group fills the menu's slots once. A shorter last group leaves the remaining slots
        // as the previous pass set them, and those texts have been measured already.
        foreach (var group in skills.Chunk(menu.collectedSkills.Count))
        {
            for (var i = 0; i < group.Length; i++)
            {
                menu.collectedSkills[i].Set(group[i].UIIcon, group[i].Name, group[i].Description, group[i].MaxLevel);
            }

            _f.Tick();
            TextFit.AssertFits(menu.parent!);
        }
    }

    [Fact]
    public void TheHudTheStartAndTheOtherPanelsFitTheirLongestTexts()
    {
        var hud = _f.Hud;
        // The texts are written straight into the labels, so the fit is tested without having to
        // reach such amounts in play.
        hud.moneyText!.Content = "9999999";
        hud.chapterText!.Content = "Chapter 99";
        var level = hud.levelBar!.GetComponent<Game.UI.WorldBars.PlayerBar>()!.levelText!;
        level.Content = "Level 99";
        _f.Manager.bossWarning!.SetActive(true);
        _f.Manager.resumeHint!.SetActive(true);
        _f.Manager.levelCompleteButton!.SetActive(true);
        _f.Manager.startingSkillTitle!.SetActive(true);
        _f.Manager.uiUpgradeMenuManager!.GameObject.SetActive(true);
        // All titles are opened together, so one frame lays out each variant.
        foreach (var title in _f.Manager.levelUpTitles)
        {
            title.Open(99);
        }

        hud.TurnRevivePopUpOn();
        _f.Manager.uiSkillChestManager!.parent!.SetActive(true);
        _f.Manager.uiSkillChestManager.earnedObject!.SetActive(true);
        // A single frame after all the changes is enough, but it has to come after the last of
        // them.
        _f.Tick();

        TextFit.AssertFits(hud.GameObject);
        TextFit.AssertFits(_f.Manager.uiUpgradeMenuManager.GameObject);
        TextFit.AssertFits(_f.Manager.levelCompleteButton);
        TextFit.AssertFits(hud.revivePopUpParent!);
        TextFit.AssertFits(_f.Manager.uiSkillChestManager.parent);
    }

    [Fact]
    public void TheResultScreensFitLongCountsAndKeepTwoRowsOfDropsClearOfTheirButtons()
    {
        var fail = _f.Manager.uiFailMenuManager!;
        var success = _f.Manager.uiSuccessMenuManager!;
        fail.parent!.SetActive(true);
        success.parent!.SetActive(true);
        success.unlockSkillParent!.SetActive(true);
        // Kills, coins and the tripled amount on both screens, each filled with six digits.
        foreach (var count in new[] { fail.killCountText, fail.coinCountText, fail.multipliedLootAmountText, success.killCountText, success.lootAmountText, success.multipliedLootAmountText })
        {
            count!.Content = "999999";
        }

        _f.Tick();
        TextFit.AssertFits(fail.parent);
        TextFit.AssertFits(success.parent);

        foreach (var (grid, rewarded, leave) in new[] { (fail.uiLootManager!, fail.rewardedButtonObject!, fail.claimButtonObject!), (success.uiLootManager!, success.rewardedButtonObject!, success.claimButtonObject!) })
        {
            var area = TextFit.ScreenBox(grid);
            // Converts the tile's side from the grid's own units to screen pixels by the ratio of
            // the two widths. For example, a grid 540 units wide that covers 270 px turns a
            // 100-unit tile into 50 px, so two rows need 100 px.
            var tileSide = area.Width * Game.Meta.Rewards.UILootManager.TileSide / RectTransformOf(grid).Width;
            Assert.True(area.Height >= 2f * tileSide, $"{grid.Name}: {area.Height:0} px high, two rows need {2f * tileSide:0}");
            // The tripled amount is looked up by name beside the rewarded button, so renaming or
            // moving that object breaks this test.
            var tripled = RectTransformOf(rewarded.Transform).ParentRect!.Find("Tripled")!;
            // Whatever stands below the grid must stay clear of its whole area, not just of the
            // tiles that happen to fill it.
            foreach (var below in new Component[] { tripled, rewarded.Transform, leave.Transform })
            {
                Assert.False(Overlap(area, TextFit.ScreenBox(below)), $"{grid.Name} overlaps {below.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void TheLevelUpTitleTheStartingTitleAndTheChapterLabelClearTheHudBars()
    {
        var hud = _f.Hud;
        _f.Manager.startingSkillTitle!.SetActive(true);
        foreach (var title in _f.Manager.levelUpTitles)
        {
            title.Open(12);
        }

        _f.Manager.uiUpgradeMenuManager!.GameObject.SetActive(true);
        _f.Tick();
        // The boxes are taken after the frame above, once the opened titles have been laid out.
        var bars = new[] { TextFit.ScreenBox(hud.levelBar!.Transform), TextFit.ScreenBox(hud.bossBar!.Transform) };
        // A lazy query: both loops below walk the hierarchy again when they enumerate it, so the
        // titles must stay open until the end.
        var overHud = _f.Manager.levelUpTitles.SelectMany(t => t.GetComponentsInChildren<Engine.UI.Text>())
            .Concat(_f.Manager.startingSkillTitle.GetComponentsInChildren<Engine.UI.Text>())
            .Append(hud.chapterText!);

        foreach (var label in overHud)
        {
            var box = TextFit.ScreenBox(label);
            Assert.All(bars, bar => Assert.False(Overlap(box, bar), $"'{label.Content}' ({box}) lies over a HUD bar ({bar})"));
        }

        // The offer cards sit below the titles.
        var cards = _f.Manager.uiUpgradeMenuManager.Buttons.Select(b => TextFit.ScreenBox(b)).ToList();
        // The chapter label is left out here because only the titles have to clear the cards.
        foreach (var title in overHud.Where(t => t != hud.chapterText))
        {
            Assert.All(cards, card => Assert.False(Overlap(TextFit.ScreenBox(title), card), $"'{title.Content}' lies over an offer card"));
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: if one ends at
    /// x = 10 and the other starts at 10, then 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// The cast throws for a component whose transform is not a RectTransform, so only interface
    /// elements may be passed.
    /// </summary>
    private static Engine.UI.RectTransform RectTransformOf(Component component) => (Engine.UI.RectTransform)component.Transform;

    /// <summary>Every offer the screens can show: each active and passive skill at each of its levels.</summary>
    private List<UpgradeSkillData> AllOffers()
    {
        var repository = _f.Run.Repository;
        var hero = _f.Hero;
        // The range counts MaxLevel + 1 values so that both ends are included: a MaxLevel of 5
        // gives levels 0 to 5, six offers for that skill.
        return
        [
            .. repository.SkillInfos.SelectMany(s => Enumerable.Range(0, s.MaxLevel + 1).Select(l => UpgradeManager.Offer(s, l, hero))),
            .. repository.PassiveSkillInfos.SelectMany(s => Enumerable.Range(0, s.MaxLevel + 1).Select(l => UpgradeManager.Offer(s, l, hero))),
        ];
    }
}
