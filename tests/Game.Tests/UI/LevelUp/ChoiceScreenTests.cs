/*
 * Drives the level-up choice screen through a running game: which offers its buttons show, how a
 * shuffle replaces them, and what happens when only gold is left. Each test first sets the remote
 * switches and the hero's slot counts on the fixture, then starts play, then calls LevelUp to open
 * the screen. Checks read the buttons and the offered data, and presses go through the fixture.
 * xUnit builds a new instance for each case, so the fixture is fresh each time and Dispose ends
 * it.
 */
using Game.Core.Events;
using Game.Services;
using Game.Tests.UI.InGame;
using Game.UI.LevelUp;

namespace Game.Tests.UI.LevelUp;

public sealed class ChoiceScreenTests : IDisposable
{
    private readonly RunUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UIUpgradeMenuManager Choice => _f.Manager.uiUpgradeMenuManager!;

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, true)]
    public void EachButtonGetsADifferentOfferAndTheShuffleShowsOnlyWhenMoreOffersExist(int activeSlots, int shown, bool shuffle)
    {
        // The switch is on in all three cases, so a hidden shuffle button can only come from
        // having too few offers.
        RemoteManager.ShuffleActive = true;
        _f.Hero.MaxActiveSkillCount = activeSlots;
        _f.Hero.MaxPassiveSkillCount = 0;
        _f.StartPlaying();
        // The hero already holds the first skill once play starts, so only activeSlots - 1 more
        // are added. With the slots full and no passive slots, the offers are just the next levels
        // of the owned skills: 4 slots give 4 offers for 3 buttons, which leaves one to shuffle
        // in.
        foreach (var skill in _f.Run.Repository.SkillInfos.Skip(1).Take(activeSlots - 1))
        {
            _f.Hero.AddOrUpgradeSkill(skill);
        }

        LevelUp();

        Assert.Equal(shown, Choice.Buttons.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(shown, Choice.OfferedButtonData.Select(o => o.SkillName).Distinct().Count());
        Assert.Equal(shuffle, Choice.shuffleButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AShuffleSpinsEveryButtonToOffersNotShownBeforeToppedUpWithShownOnes()
    {
        RemoteManager.ShuffleActive = true;
        _f.StartPlaying();
        LevelUp();
        var before = Choice.OfferedButtonData.Select(o => o.SkillName).ToHashSet();
        // Works out the full offer list independently of the screen and keeps the names not on
        // show, which is what the shuffle has to draw from first.
        var unseen = new UpgradeManager().GetUpgradeSkills(_f.Run.Repository, _f.Hero, null).Select(o => o.SkillName).Where(n => !before.Contains(n)).ToHashSet();
        Assert.NotEmpty(unseen);

        _f.Press(Choice.shuffleButton!);
        Assert.False(Choice.shuffleButton!.Interactable);
        // Stands for the rewarded video having been watched. The button is already disabled by
        // then, and the spin is checked only after this callback and one tick.
        _f.BackEnd.Watched!();
        _f.Tick();
        Assert.All(Choice.Buttons, b => Assert.True(b.IsSpinning));
        _f.Seconds(2.2f);

        var after = Choice.OfferedButtonData.Select(o => o.SkillName).ToList();
        Assert.Equal(3, after.Distinct().Count());
        // Shown offers return only to fill a gap: with 2 unseen names, 3 - 2 = 1 button repeats an
        // earlier offer, and with 3 or more none does.
        Assert.Equal(Math.Max(0, 3 - unseen.Count), after.Count(before.Contains));
        Assert.All(after.Where(n => !before.Contains(n)), n => Assert.Contains(n, unseen));
        Assert.All(Choice.Buttons, b => Assert.False(b.IsSpinning));
        Assert.True(Choice.shuffleButton.Interactable);
    }

    [Fact]
    public void WithNothingToOfferTheFirstButtonOffersGoldThatAnnouncesAnEmptyListAndNoBonus()
    {
        RemoteManager.RewardedSkillOfferCD = 1;
        _f.Hero.MaxActiveSkillCount = 1;
        _f.Hero.MaxPassiveSkillCount = 0;
        _f.StartPlaying();
        var knife = _f.Run.Repository.SkillInfos[0];
        // Levels count from 0 and the knife is already owned at 0, so MaxLevel more additions
        // bring it exactly to its top and leave nothing to offer.
        for (var i = 0; i < knife.MaxLevel; i++)
        {
            _f.Hero.AddOrUpgradeSkill(knife);
        }

        // Recording has to begin before the press, because the event is raised when the gold is
        // taken.
        var selected = _f.Run.Record<SkillSelectedEvent>();
        _f.Seconds(1.1f);
        LevelUp();

        var gold = Choice.Buttons[0];
        Assert.Equal(1, Choice.Buttons.Count(b => b.GameObject.ActiveSelf));
        Assert.True(gold.UpgradeSkillData!.IsGold);
        Assert.Equal(" <color=green>+8</color> GOLD", gold.descriptionText!.Content);
        Assert.Equal(string.Empty, gold.levelText!.Content);

        var coins = _f.Hero.Coins;
        _f.Press(gold.button!);

        // 8 is the reward at chapter index 0: three per index plus eight.
        Assert.Equal(coins + 8, _f.Hero.Coins);
        Assert.Empty(Assert.Single(selected).OfferedSkillList);
        Assert.False(_f.Hud.BonusPopupShown);
        Assert.False(_f.Pause.AnyOpenPanel());
        GoldParticlesFlyToTheCoinCounter(_f);
    }

    /// <summary>The gold just taken flies as coin icons over the panels and lands on the HUD's coin counter.</summary>
    internal static void GoldParticlesFlyToTheCoinCounter(RunUiFixture f)
    {
        var particles = f.Manager.uiUpgradeMenuManager!.uiParticle!;
        Assert.Same(particles, f.Manager.uiSkillChestManager!.uiParticle);
        // The icons are collected while still in flight. Once they land they are no longer found
        // under the parent, so this array is the only way to check where they ended.
        var icons = particles.parent!.GetComponentsInChildren<Engine.UI.Image>();
        Assert.Equal(30, icons.Length);

        f.Seconds(2f);
        Assert.Empty(particles.parent.GetComponentsInChildren<Engine.UI.Image>());
        var target = particles.targetGameObject!.Transform.Position;
        Assert.All(icons, icon => Assert.True(System.Numerics.Vector3.Distance(icon.Transform.Position, target) < 1f, icon.Transform.Position + " is not at the coin counter " + target));
    }

    [Fact]
    public void ShownOffersCarryTheirComparisonLinesAndTheLevelTheyLeadTo()
    {
        _f.Hero.MaxActiveSkillCount = 1;
        _f.Hero.MaxPassiveSkillCount = 0;
        _f.StartPlaying();
        LevelUp();

        var knife = Choice.Buttons[0];
        // The text counts from 1 while levels count from 0: the knife is owned at level 0, the
        // offer leads to level 1, and that reads LV.2.
        Assert.Equal("LV.2", knife.levelText!.Content);
        Assert.Contains("Damage", knife.descriptionText!.Content, StringComparison.Ordinal);
        Assert.Contains("<color=#", knife.descriptionText.Content, StringComparison.Ordinal);
        Assert.Same(knife.GameObject, knife.UpgradeSkillData!.UpgradeButtonObject);
    }

    /// <summary>
    /// The count is the time divided by the step, capped at 21: 1.2 / 0.08 gives 15, while 2 / 0.05
    /// would give 40 and is cut. A zero step also ends at the cap. In these cases 21 always means a
    /// cut, which is why the test expects a logged error for just that number.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.08f, 15)]
    [InlineData(1f, 0.05f, 20)]
    [InlineData(2f, 0.05f, 21)]
    [InlineData(1f, 0f, 21)]
    public void AReelShowsOneEntryPerStepAndNeverMoreThanItHolds(float animTime, float step, int steps)
    {
        Assert.Equal(steps, UIUpgradeButton.ReelSteps(animTime, step, "button"));
        Assert.Equal(steps == 21, _f.Run.Engine.Errors.Any(e => e.Contains("entries", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Raises the event directly instead of earning experience, then runs 1.6 seconds so the screen
    /// is open and its buttons are filled before the caller looks.
    /// </summary>
    private void LevelUp()
    {
        _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, _f.Hero.Level + 1));
        _f.Seconds(1.6f);
    }
}
