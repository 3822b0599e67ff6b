/*
 * Tests the skill chest, from the rolling of its three cards to the reveal and the payout. The
 * roll tests need only a hero and call the static picker directly, once per card, handing it the
 * cards already dealt. The others start a run, fire the collected event, let seconds pass for the
 * reveal, and then press a button or play the ad's outcome. A card with neither an active nor a
 * passive skill is gold and pays coins, which is how the chest fills places no skill can take.
 */
using Engine.Mathematics;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;
using Game.Tests.Combat;
using Game.Tests.UI.InGame;
using Game.Tests.UI.LevelUp;
using Game.UI.Pause;
using Game.UI.SkillChest;
using static Game.UI.SkillChest.UISkillChestManager;

namespace Game.Tests.UI.SkillChest;

public sealed class SkillChestTests
{
    /// <summary>
    /// The number of skill cards is the top level minus the live level, up to three: 2 of 4 leaves
    /// two levels and so "A A gold", while 0 of 4 has four to give and fills all three cards.
    /// </summary>
    public static TheoryData<int, int, string> OneSkillCases() => new()
    {
        // live level, top level, the three cards (reward, bonus 1, bonus 2)
        { 2, 4, "A A gold" },
        { 3, 4, "A gold gold" },
        { 4, 4, "gold gold gold" },
        { 0, 4, "A A A" },
    };

    [Theory]
    [MemberData(nameof(OneSkillCases))]
    public void TheCardsOfOneChestNeverPushASkillPastItsTop(int live, int top, string expected)
    {
        using var hero = new HeroFixture();
        // The table needs one value per level counting from 0, so a top level of 4 takes five
        // values.
        var skill = new TableSkillInfo("A", [.. Enumerable.Range(0, top + 1).Select(i => (float)i)]);
        // The first call adds the skill at level 0 and each later one raises it, so live + 1 calls
        // end at the live level.
        for (var i = 0; i <= live; i++)
        {
            hero.Hero.AddOrUpgradeSkill(skill);
        }

        Assert.Equal(expected, Describe(Roll(hero)));
    }

    [Fact]
    public void WithManySkillsEachCardIsAnOwnedSkillThatCanStillRiseAndRollsFollowTheSeed()
    {
        using var hero = new HeroFixture();
        var a = new TableSkillInfo("A", [1, 2, 3]);
        var b = new TableSkillInfo("B", [1, 2]);
        var p = new PassiveSkillInfo { Name = "P", StatType = StatType.MovementSpeedMultiplier, ValuePerLevel = [0.1f, 0.2f] };
        hero.Hero.AddOrUpgradeSkill(a);
        hero.Hero.AddOrUpgradeSkill(b);
        hero.Hero.AddOrUpgradeSkill(p);
        // These are the levels each skill can still gain from 0, one less than its number of
        // values. A skill may turn up on several cards, but no more often than this.
        var headroom = new Dictionary<string, int> { ["A"] = 2, ["B"] = 1, ["P"] = 1 };

        var rolls = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            Rng.InitState(seed);
            var cards = Roll(hero);
            rolls.Add(Describe(cards));
            foreach (var group in cards.Where(c => !c.IsGold).GroupBy(Name))
            {
                Assert.True(group.Count() <= headroom[group.Key], $"seed {seed}: {Describe(cards)}");
            }

            // Gold only once every owned skill is out of levels: four levels to give, three cards.
            Assert.DoesNotContain(cards, c => c.IsGold);
        }

        // Resetting the generator to the same seed must reproduce the same cards, so the roll may
        // depend on nothing but the seed and the hero's skills.
        Rng.InitState(5);
        var again = Describe(Roll(hero));
        Rng.InitState(5);
        Assert.Equal(again, Describe(Roll(hero)));
        Assert.True(rolls.Count > 3, $"only {rolls.Count} different chests");
    }

    [Fact]
    public void ACollectedChestHoldsTheRunRevealsItsCardsAndTheFreeCardTakesOnlyTheReward()
    {
        using var f = new RunUiFixture();
        f.StartPlaying();
        var chest = f.Manager.uiSkillChestManager!;
        var knife = f.Hero.ActiveSkills[0];
        f.Run.Hub.FireEvent(default(SkillChestCollectedEvent));

        Assert.True(chest.IsOpen);
        Assert.Equal([PausePanelType.SkillChest], f.Pause.OpenPanels);
        Assert.False(chest.getAllButton!.GameObject.ActiveSelf);

        // One owned skill: no reel; the reward, the two bonus cards one after another, then the buttons.
        f.Seconds(1.3f);
        Assert.Equal(3, chest.Cards.Count);
        Assert.True(chest.getAllButton.GameObject.ActiveSelf);
        Assert.False(chest.getOneButton!.GameObject.ActiveSelf);
        f.Seconds(2.1f);
        Assert.True(chest.getOneButton.GameObject.ActiveSelf);

        // The free button applies only the first card, so the knife goes from level 0 to 1
        // although three cards were dealt.
        f.Press(chest.getOneButton);

        Assert.Equal(1, knife.Level);
        Assert.False(chest.IsOpen);
        Assert.False(f.Pause.AnyOpenPanel());
    }

    [Fact]
    public void AWatchedAdTakesAllThreeCardsInOrderAndASkippedOneKeepsTheChestOpen()
    {
        using var f = new RunUiFixture();
        f.StartPlaying();
        var chest = f.Manager.uiSkillChestManager!;
        var knife = f.Hero.ActiveSkills[0];
        f.Run.Hub.FireEvent(default(SkillChestCollectedEvent));
        f.Seconds(1.3f);

        f.Press(chest.getAllButton!);
        Assert.False(chest.getAllButton!.Interactable);
        // The test plays the ad's outcome by calling the back end's callback itself. After a skip
        // the button, disabled while the ad was pending, must work again, or the player could not
        // retry.
        f.BackEnd.Skipped!();
        Assert.True(chest.IsOpen);
        Assert.True(chest.getAllButton.Interactable);

        f.Press(chest.getAllButton);
        f.BackEnd.Watched!();

        Assert.Equal(3, knife.Level);
        Assert.False(chest.IsOpen);
    }

    [Fact]
    public void AReopenedChestRollsFromTheSkillsAsTheyAreNowAndPlaysItsWholeRevealAgain()
    {
        using var f = new RunUiFixture();
        f.StartPlaying();
        var chest = f.Manager.uiSkillChestManager!;
        var knife = f.Hero.ActiveSkills[0];
        var top = knife.SkillInfo.MaxLevel;
        f.Run.Hub.FireEvent(default(SkillChestCollectedEvent));
        f.Seconds(3.5f);
        f.Press(chest.getAllButton!);
        f.BackEnd.Watched!();
        Assert.Equal(3, knife.Level);
        // Stops one level short of the top, so the next chest has exactly one knife card to give.
        while (knife.Level < top - 1)
        {
            f.Hero.AddOrUpgradeSkill(knife.SkillInfo);
        }

        // One level is left to the knife: the chest before had three knife cards, this one has one, then gold.
        f.Run.Hub.FireEvent(default(SkillChestCollectedEvent));
        Assert.True(chest.IsOpen);
        // On opening only the reward card has been dealt; the two bonus cards join the list during
        // the reveal, as the later check for three names shows.
        Assert.Equal(knife.SkillInfo.Name, Name(Assert.Single(chest.Cards)));
        Assert.False(chest.getAllButton!.GameObject.ActiveSelf);
        Assert.False(chest.getOneButton!.GameObject.ActiveSelf);
        Assert.All(chest.bonusSkillObjects, card => Assert.False(card.ActiveSelf));
        f.Seconds(1.3f);
        Assert.Equal(knife.SkillInfo.Name + " gold gold", string.Join(" ", chest.Cards.Select(Name)));
        Assert.Equal(chest.Cards[0].GetSprite(chest.moneySkill!.sprite), chest.rewardSkillImage!.Sprite);
        Assert.True(chest.getAllButton.GameObject.ActiveSelf);
        Assert.All(chest.bonusSkillObjects, card => Assert.Equal(System.Numerics.Vector3.One, card.Transform.LocalScale));
        f.Seconds(2.1f);
        f.Press(chest.getOneButton);

        Assert.Equal(top, knife.Level);
        Assert.False(chest.IsOpen);
    }

    [Fact]
    public void AChestOfGoldPaysItsRewardCardAndItsCoinsFlyToTheCounter()
    {
        using var f = new RunUiFixture();
        f.StartPlaying();
        var knife = f.Run.Repository.SkillInfos[0];
        // The loop raises the repository's first skill but watches the hero's first, so it relies
        // on the two being the same skill.
        while (f.Hero.ActiveSkills[0].Level < knife.MaxLevel)
        {
            f.Hero.AddOrUpgradeSkill(knife);
        }

        var chest = f.Manager.uiSkillChestManager!;
        var coins = f.Hero.Coins;
        f.Run.Hub.FireEvent(default(SkillChestCollectedEvent));
        f.Seconds(3.5f);
        Assert.All(chest.Cards, c => Assert.True(c.active == null && c.passive == null));

        f.Press(chest.getOneButton!);

        // Only the reward card is taken, so one gold card is paid, not three; its worth is 8 coins
        // for this hero.
        Assert.Equal(coins + 8, f.Hero.Coins);
        Game.Tests.UI.LevelUp.ChoiceScreenTests.GoldParticlesFlyToTheCoinCounter(f);
    }

    [Fact]
    public void GoldCardsPayTheGoldOfferThroughTheHerosCoinGain()
    {
        using var f = new RunUiFixture();
        f.StartPlaying();
        var chest = f.Manager.uiSkillChestManager!;
        var coins = f.Hero.Coins;

        // A default card has no skill of either kind and so counts as gold. It is applied
        // directly, without opening the chest.
        chest.ApplySkill(default);

        Assert.Equal(coins + 8, f.Hero.Coins);
    }

    /// <summary>
    /// Deals three cards as a chest does. The growing list goes back into each pick so that levels
    /// promised by earlier cards are counted; with an empty list every time, a skill with one level
    /// left could fill all three.
    /// </summary>
    private static List<SkillInfos> Roll(HeroFixture hero)
    {
        var cards = new List<SkillInfos>();
        for (var i = 0; i < 3; i++)
        {
            cards.Add(GetRandomPlayerHasSkill(hero.Hero, cards));
        }

        return cards;
    }

    /// <summary>
    /// An active skill's name comes first, then a passive one's, and a card with neither reads
    /// "gold", the word the expected texts use.
    /// </summary>
    private static string Name(SkillInfos card) => card.active?.Name ?? card.passive?.Name ?? "gold";

    private static string Describe(List<SkillInfos> cards) => string.Join(" ", cards.Select(Name));
}
