/*
 * Checks the small data helpers behind the menus: quest rarity thresholds, the sprite lookup for
 * currencies, rewards, chests and drops, and the set of raised notification badges. The lookup is
 * tried twice, once on the loaded asset, which must cover every enumeration value, and once on an
 * empty repository, which must refuse bad values. The badge test listens on an event hub and
 * follows the set through a series of requests.
 */
using Engine.Content;
using Game.Core.Events;
using Game.Meta;
using Game.Skills;
using Game.Skills.Stats;
using Game.UI;
using TestSupport;

namespace Game.Tests.UI;

public sealed class MenuDataTests
{
    /// <summary>
    /// A threshold counts as passed once the chapter reaches it: with 2, 5 and 9, chapter 4 has
    /// passed one and chapter 5 two. Past the last one the count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(40, 3)]
    public void UpgradeCountIsTheThresholdsPassed(int chapter, int expected) =>
        Assert.Equal(expected, new QuestItemDataRarityRepository { chapters = [2, 5, 9] }.GetUpgradeCount(chapter));

    [Fact]
    public void NoThresholdsNeverUpgrade() => Assert.Equal(0, new QuestItemDataRarityRepository().GetUpgradeCount(99));

    [Fact]
    public void TheShippedSpriteRepositoryHasASpriteForEveryValue()
    {
        using var engine = TestEngine.Start();
        var sprites = Assets.Load<UISpriteRepository>(ScreenKit.SpriteRepositoryPath);
        Assert.All(Enum.GetValues<CurrencyType>(), c => Assert.NotNull(sprites.CurrencyToSprite(c)));
        Assert.All(Enum.GetValues<RewardType>(), r => Assert.NotNull(sprites.RewardToSprite(r)));
        Assert.All(Enum.GetValues<ChestType>(), c => Assert.NotNull(sprites.ChestToSprite(c)));
        Assert.All(Enum.GetValues<DropImageRarity>(), r => Assert.NotNull(sprites.GetDropSprite(r)));
        // The checks above only ask for some sprite; these two names would reveal entries that
        // were swapped.
        Assert.Equal("scroll", sprites.CurrencyToSprite(CurrencyType.MagicScroll)!.Name);
        Assert.Equal("quest_xp", sprites.RewardToSprite(RewardType.QuestXP)!.Name);
    }

    [Fact]
    public void ValuesOutsideTheEnumerationsAreRefusedByName()
    {
        var sprites = new UISpriteRepository();
        Assert.Equal("currencyType", Assert.Throws<ArgumentOutOfRangeException>(() => sprites.CurrencyToSprite((CurrencyType)9)).ParamName);
        Assert.Equal("chestType", Assert.Throws<ArgumentOutOfRangeException>(() => sprites.ChestToSprite((ChestType)2)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => sprites.RewardToSprite((RewardType)7));
        // Rare is a valid value, but this repository holds no sprites, so the failure is one of
        // state and not of the argument.
        Assert.Throws<InvalidOperationException>(() => sprites.GetDropSprite(DropImageRarity.Rare));
        Assert.Equal("modificationType", Assert.Throws<ArgumentOutOfRangeException>(() => StatDisplayHelper.GetDisplayType((StatModificationType)5)).ParamName);
    }

    [Fact]
    public void EveryBadgeRequestAnnouncesTheLiveSetWithoutDuplicates()
    {
        var hub = new EventHub();
        var seen = new List<UINotificationType[]>();
        IReadOnlyList<UINotificationType>? live = null;
        hub.RegisterTo<UINotificationSystemChangeEvent>(e =>
        {
            // The event hands out the live list itself, which later requests change. Copying it
            // here keeps what each announcement said at the time.
            seen.Add([.. e.NotificationTypes]);
            live = e.NotificationTypes;
        });
        var badges = new UINotificationSystem(hub);

        badges.Add(UINotificationType.ItemCanMerge);
        badges.Add(UINotificationType.CanUpgradeTalent);
        badges.Add(UINotificationType.ItemCanMerge);
        badges.Remove(UINotificationType.PigCanClaim);
        badges.Remove(UINotificationType.ItemCanMerge);

        // Five requests give five announcements, including the repeated add and the removal of a
        // badge that was never raised. Neither of those two changes the set, so seen[2] and
        // seen[3] are equal.
        Assert.Equal(5, seen.Count);
        Assert.Equal([UINotificationType.ItemCanMerge, UINotificationType.CanUpgradeTalent], seen[2]);
        Assert.Equal([UINotificationType.ItemCanMerge, UINotificationType.CanUpgradeTalent], seen[3]);
        Assert.Equal([UINotificationType.CanUpgradeTalent], seen[4]);
        Assert.Same(badges.NotificationTypes, live);
    }
}
