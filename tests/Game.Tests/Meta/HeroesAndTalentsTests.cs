/*
 * Checks how heroes and talents turn saved progress into levels, locks, texts and stat modifiers.
 * The hero tests build a small repository through Heroes, hand it a data manager, and compare what
 * Init copies from the record and whether it saves. The talent tests buy a number of entries from
 * an unlock order and follow them through DataToLevel into CreateStatModifiers. Write counts cover
 * only what follows ResetWrites, so it has to run after the record is prepared and before Init.
 */
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Blob;
using Game.Core;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Tests.Meta;

public sealed class HeroesAndTalentsTests : MetaTestBase
{
    /// <summary>
    /// Init has to unlock hero 0 in the record itself, and the single write shows that the whole
    /// start-up costs one save. A locked hero is copied at level 0, an unlocked one at level 1. The
    /// blob catalog must keep the list's order, 0, 7, 3, and not sort by id.
    /// </summary>
    [Fact]
    public void AFreshRecordGetsTheStartingHeroUnlockedAndSavedOnceTheOthersLocked()
    {
        var manager = NewManager();
        ResetWrites();
        var repository = Heroes();
        var catalog = new BlobCharacterCatalog();

        repository.Init(manager, catalog);

        Assert.Equal(1, Writes);
        Assert.True(manager.GetCharacterData(0).isUnlock);
        Assert.Equal(1, manager.GetCharacterData(0).level);
        Assert.Equal([(1, false), (0, true), (0, true)], repository.characterDataList.Select(c => (c.Level, c.Locked)));
        Assert.Equal(repository.characterDataList.Select(c => c.blobCharacter), catalog.Characters);
        Assert.Equal([0, 7, 3], catalog.Characters.Select(c => c.index));
    }

    [Fact]
    public void ARecordWithTheStartingHeroUnlockedIsCopiedWithoutASave()
    {
        // Unlocking puts hero 3 at level 1 and the level-up raises it to 2, the level expected
        // after the copy.
        var manager = NewManager();
        manager.CharacterUnlock(0);
        manager.CharacterUnlock(3);
        manager.CharacterLevelUp(3);
        ResetWrites();
        var repository = Heroes();

        repository.Init(manager, new BlobCharacterCatalog());

        Assert.Equal(0, Writes);
        Assert.Equal((2, false), (repository.IDToCharacter(3).Level, repository.IDToCharacter(3).Locked));
        Assert.True(repository.IDToCharacter(7).Locked);
    }

    /// <summary>
    /// Hero 7 carries a product name too, but unlocks by ads, so the lookup must go by unlock type
    /// as well as by name.
    /// </summary>
    [Fact]
    public void OnlyStoreHeroesAreFoundByProductAndUnknownIdsAreNamed()
    {
        var repository = Heroes();

        Assert.Same(repository.IDToCharacter(3), repository.GetIAPCharacter("character1_pudrake"));
        Assert.Null(repository.GetIAPCharacter("character2_pudrake"));
        Assert.Equal("character id not found", Assert.Throws<KeyNotFoundException>(() => repository.IDToCharacter(5)).Message);
    }

    /// <summary>
    /// At level 3 the progressions stand two increments up: 0.2 on a base of 1000 gives 1200, and
    /// 0.1 on 100 gives 110. One more level adds 0.1 of 1000 and 0.05 of 100, hence +100 and +5.
    /// </summary>
    [Theory]
    [InlineData(false, "1200 (<color=#5BE35BFF>+100</color>)", "110 (<color=#5BE35BFF>+5</color>)")]
    [InlineData(true, "1200", "110")]
    public void AHerosHpAndDamageShowTheNextLevelsRiseOnlyWhenUnlocked(bool locked, string hp, string damage)
    {
        Assets.Load<ColorPalette>("data/ui/color-palette.json").Init();
        var hero = Hero(4, CharacterUnlockType.Money, string.Empty);
        hero.blobCharacter.HPProgression = new LinearProgression { maxLevelCount = 80, initialValue = 0f, incrementPerLevel = 0.1f };
        hero.blobCharacter.DamageProgression = new LinearProgression { maxLevelCount = 80, initialValue = 0f, incrementPerLevel = 0.05f };
        hero.blobCharacter.Locked = locked;
        var hpText = new GameObject("HP").AddComponent<Text>();
        var damageText = new GameObject("Damage").AddComponent<Text>();

        StatDisplayHelper.CharacterHPDamageSetText(hero, 3, hpText, damageText);

        Assert.Equal((hp, damage), (hpText.Content, damageText.Content));
    }

    /// <summary>
    /// Each case holds the unlock order as talent indexes, how many of its entries are bought, and
    /// the level per talent. With [2, 0, 2] and three bought, talent 2 is met twice and talent 0
    /// once, giving [1, 0, 2].
    /// </summary>
    public static TheoryData<int[], int, int[]> TalentLevelCases => new()
    {
        { [2, 0, 2], 0, [0, 0, 0] },
        { [2, 0, 2], 2, [1, 0, 1] },
        { [2, 0, 2], 3, [1, 0, 2] },
        { [1, 1, 1], 2, [0, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(TalentLevelCases))]
    public void TalentLevelsFollowTheUnlockOrder(int[] order, int count, int[] expected)
    {
        var talents = Talents(order);

        Assert.Equal(expected, talents.DataToLevel(count));
        var modifiers = talents.CreateStatModifiers(count);
        Assert.Equal(expected.Count(l => l > 0), modifiers.Count);
        // Modifiers skip talents at level 0 and follow the talent list, not the order of purchase.
        // Levels [1, 0, 1] give two modifiers, for talents 0 and 2, so the original index is kept
        // to find each stat.
        var raised = expected.Select((level, index) => (level, index)).Where(t => t.level > 0).ToArray();
        for (var i = 0; i < raised.Length; i++)
        {
            Assert.Equal(talents.upgradeStatList[raised[i].index].StatType, modifiers[i].Stat);
            Assert.Equal(0.1f * raised[i].level, modifiers[i].StatValue, 5);
        }
    }

    /// <summary>
    /// The ids are out of order and differ from the positions, so a lookup that mixes up id and
    /// index fails.
    /// </summary>
    private static CharacterRepository Heroes() => new()
    {
        characterDataList =
        [
            Hero(0, CharacterUnlockType.Money, string.Empty),
            Hero(7, CharacterUnlockType.Ads, "character2_pudrake"),
            Hero(3, CharacterUnlockType.RealMoney, "character1_pudrake"),
        ],
    };

    private static CharacterScriptable Hero(int id, CharacterUnlockType unlock, string product) => new()
    {
        id = id,
        characterName = "Hero " + id,
        unlockType = unlock,
        inAppID = product,
        blobCharacter = new BlobCharacter(),
    };

    private static UpgradeUIRepository Talents(int[] order) => new()
    {
        upgradeStatList =
        [
            Talent(StatType.MaxHpMultiplier),
            Talent(StatType.DamageMultiplier),
            Talent(StatType.CriticalChance),
        ],
        unlockSkillOrder = order,
        costValues = new LinearProgression { maxLevelCount = 10, initialValue = 100, incrementPerLevel = 50 },
    };

    /// <summary>
    /// Values start at 0.1 and rise by 0.1, so a talent at level n is worth 0.1 times n.
    /// </summary>
    private static UpgradeStatModifierData Talent(StatType stat) => new()
    {
        StatType = stat,
        ModificationType = StatModificationType.Sum,
        Values = new LinearProgression { maxLevelCount = 5, initialValue = 0.1f, incrementPerLevel = 0.1f },
        Name = stat.ToString(),
    };
}
