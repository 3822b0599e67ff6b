/*
 * Checks the sentences quest definitions produce for the player. The definitions are built
 * directly and asked for their text without a manager or a save, but the engine is running because
 * some texts take their colours from the palette.
 */
using Game.Core;
using Game.Meta;
using Game.Meta.Quests;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Weapons;
using Game.UI;
using TestSupport;

namespace Game.Tests.Meta.Quests;

public sealed class QuestDescriptionTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The singular form depends on the event type: one fused item reads "an item", while one kill
    /// still reads "1 enemies". Unlocking a hero ignores the amount, and a type outside the enum
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(QuestEventType.CompleteChapter, 1, "Complete a chapter")]
    [InlineData(QuestEventType.CompleteChapter, 3, "Complete 3 chapters")]
    [InlineData(QuestEventType.KillEnemies, 1, "Kill 1 enemies")]
    [InlineData(QuestEventType.FuseItem, 1, "Fuse an item")]
    [InlineData(QuestEventType.FuseItem, 2, "Fuse 2 items")]
    [InlineData(QuestEventType.UpgradeTalents, 1, "Upgrade talents once")]
    [InlineData(QuestEventType.UpgradeHero, 1, "Upgrade any hero 1 time(s)")]
    [InlineData(QuestEventType.DealDamage, 13000, "Deal 13000 damage")]
    [InlineData(QuestEventType.SpinWheel, 4, "Spin Wheel 4 times")]
    [InlineData(QuestEventType.CollectNuke, 1, "Use dynamite once")]
    [InlineData(QuestEventType.CollectScrolls, 5, "Collect 5 scroll(s)")]
    [InlineData(QuestEventType.UnlockHero, 7, "Unlock a hero")]
    [InlineData((QuestEventType)99, 7, "")]
    public void ASimpleQuestSaysWhatItCountsWithTheOneFormForOne(QuestEventType type, int amount, string text)
    {
        Assert.Equal(text, new SimpleQuestDefinition { EventType = type }.GetDescription(amount));
    }

    [Fact]
    public void TheOtherKindsNameTheirCurrencySlotSkillOrChestInTheirRoleColour()
    {
        // The result is dropped; the call is made for its effect, ahead of the direct palette read
        // on the next line.
        ScreenKit.Color(ColorType.Text);
        var blue = ColorPalette.GetColor(ColorType.FuseItemSlotQuestDefinitionColor).ToHex();

        Assert.Equal("Collect 300 Gold", new CurrencyEarnedQuestDefinition { CurrencyType = CurrencyType.Money }.GetDescription(300));
        Assert.Equal("Spend 20 Gem(s)", new CurrencySpentQuestDefinition { CurrencyType = CurrencyType.Gem }.GetDescription(20));
        // The amount of 5 does not appear: slot and skill quests leave the number out of their
        // text.
        Assert.Equal($"Fuse a <color=#{blue}>Ring</color>", new FuseItemSlotQuestDefinition { SlotType = ItemSlotType.Ring }.GetDescription(5));
        // Only the opening is compared, which leaves the exact colour and the skill's name
        // unchecked.
        Assert.StartsWith("Kill enemies using <color=#", new KillEnemiesUsingSkillQuestDefinition { SkillInfo = new MagicWandSkillInfo { Name = "Wand" } }.GetDescription(5));
        Assert.EndsWith(">Amethyst Chest</color>", new OpenChestQuestDefinition { ChestType = ChestType.Amethyst }.GetDescription(1));
        // An unknown chest type throws, unlike an unknown event type, which yields an empty text.
        Assert.Throws<ArgumentOutOfRangeException>(() => new OpenChestQuestDefinition { ChestType = (ChestType)5 }.GetDescription(1));
    }
}
