/*
 * Follows skills from the repository template through the level-up offers to the hero. Each test
 * first enables the skills of a chapter on the repository, because Offers builds its list from
 * that repository and the hero's present skills. Taking an offer through AddOrUpgradeSkill changes
 * the hero, so a second call to Offers shows the next level. Active families are checked by the
 * skill object they create, passives by the stat they move.
 */
using Engine.Content;
using Engine.Objects;
using Game.Skills;
using Game.Skills.Aura;
using Game.Skills.Falling;
using Game.Skills.Grab;
using Game.Skills.Lightning;
using Game.Skills.Stats;
using Game.Skills.Sustain;
using Game.Tests.Combat;
using Game.UI.LevelUp;

namespace Game.Tests.Skills;

public sealed class SkillOfferTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor body, so the fixture
    /// exists before the upgrade manager's game object and the repository are created. Keep it
    /// first.
    /// </summary>
    private readonly HeroFixture _fixture = new();
    private readonly SkillRepository _repository;
    private readonly UpgradeManager _upgrades = new GameObject("Upgrades").AddComponent<UpgradeManager>();

    public SkillOfferTests()
    {
        _repository = EngineObject.Instantiate(Assets.LoadTemplate("templates/skills/skill_repository.json")).GetComponent<SkillRepository>()!;
    }

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string, Type> Families => new()
    {
        { "Chain Lightning", typeof(ChainLightningSkill) },
        { "Lightning", typeof(LightningSkill) },
        { "Lightning Ball", typeof(LightningBallSkill) },
        { "Meteor", typeof(MeteorSkill) },
        { "Rock Hail", typeof(RockHailSkill) },
        { "Black Hole", typeof(BlackHoleSkill) },
        { "Vortex", typeof(VortexStormSkill) },
        { "Frost Aura", typeof(FrostAuraSkill) },
        { "Nova", typeof(NovaSkill) },
        { "Gust of Wind", typeof(GustOfWindSkill) },
        { "Holy Shield", typeof(HolyShield) },
        { "Soul Harvester", typeof(SoulHarvesterSkill) },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void FamilyIsOfferedFromItsChapterOnAndTakingItGivesTheHeroItsSkill(string name, Type liveSkill)
    {
        var entry = Assert.Single(_repository.activeSkillInfos, e => e.skillInfo.Name == name);
        // The bound is exclusive: a skill with unlock level 2 is missing after
        // EnableSkillsBelowLevel(2) and present after EnableSkillsBelowLevel(3). Entries at zero
        // or below have no earlier chapter to be missing from, so they skip this check.
        if (entry.unlockLevel > 0)
        {
            _repository.EnableSkillsBelowLevel(entry.unlockLevel);
            Assert.DoesNotContain(Offers(), o => o.SkillName == name);
        }

        _repository.EnableSkillsBelowLevel(entry.unlockLevel + 1);
        var offer = Assert.Single(Offers(), o => o.SkillName == name);
        Assert.Equal(0, offer.Level);
        // A new active skill has no upgrade listing, as there is no earlier level to compare with;
        // the listing appears from the next offer on.
        Assert.Null(offer.UpgradeListing);

        Assert.True(_fixture.Hero.AddOrUpgradeSkill(offer.ActiveSkillInfo!));

        // The hero keys live skills by their info, so the entry's own info must find the new
        // skill.
        Assert.IsType(liveSkill, _fixture.Hero.ActiveSkillInfoMapping[entry.skillInfo]);
        var next = Assert.Single(Offers(), o => o.SkillName == name);
        Assert.Equal(1, next.Level);
        Assert.NotEmpty(next.UpgradeListing!);
    }

    [Fact]
    public void FirstChapterAlreadyOffersSomeOfTheNewFamilies()
    {
        _repository.EnableSkillsBelowLevel(1);

        var names = Offers().Select(o => o.SkillName).ToHashSet();

        // At least three family names must be on offer in the first chapter, whichever they are.
        Assert.True(Families.Count(row => names.Contains((string)row[0])) >= 3);
    }

    public static TheoryData<string, StatType> Passives => new()
    {
        { "Might", StatType.DamageMultiplier },
        { "Haste", StatType.CooldownMultiplier },
        { "Swiftness", StatType.MovementSpeedMultiplier },
        { "Reach", StatType.SpellRadiusMultiplier },
        { "Endurance", StatType.DurationMultiplier },
        { "Multishot", StatType.ExtraProjectile },
        { "Vitality", StatType.MaxHpMultiplier },
        { "Recovery", StatType.HpRegen },
        { "Magnet", StatType.CollectionDistanceMultiplier },
        { "Armor", StatType.DamageTakenMultiplier },
    };

    [Theory]
    [MemberData(nameof(Passives))]
    public void PassiveIsOfferedWithItsFirstValueAndTakingItChangesItsStatTheWayThatHelps(string name, StatType stat)
    {
        _repository.EnableSkillsBelowLevel(1);
        var offer = Assert.Single(Offers(), o => o.SkillName == name);
        var info = offer.PassiveSkillInfo!;
        Assert.Equal(0, offer.Level);
        // Unlike an active skill, a passive already lists its one value on the first offer.
        Assert.Single(offer.UpgradeListing!);
        Assert.Equal(128f, info.UIIcon!.Size.X);
        // Read before the skill is taken, since the next call changes this same stat.
        var before = _fixture.Hero.Stats[stat];

        Assert.True(_fixture.Hero.AddOrUpgradeSkill(info));

        var after = _fixture.Hero.Stats[stat];
        // Cooldown and damage taken help the hero by shrinking, so for these two the stat has to
        // fall.
        var lowerIsBetter = stat is StatType.CooldownMultiplier or StatType.DamageTakenMultiplier;
        Assert.True(lowerIsBetter ? after < before : after > before, $"{name}: {stat} went from {before} to {after}");
        Assert.Equal(1, Assert.Single(Offers(), o => o.SkillName == name).Level);
        // The table must rise strictly at every level, even for the two passives whose stat falls.
        // It needs an entry for each index from 0 to MaxLevel.
        for (var level = 1; level <= info.MaxLevel; level++)
        {
            Assert.True(info.ValuePerLevel[level] > info.ValuePerLevel[level - 1], $"{name} level {level + 1} is no better");
        }
    }

    private List<UpgradeSkillData> Offers() => _upgrades.GetUpgradeSkills(_repository, _fixture.Hero, null);
}
