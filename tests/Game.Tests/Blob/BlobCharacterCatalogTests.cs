/*
 * Checks how heroes turn their level and unlock state into stat modifiers, how the catalog finds a
 * hero by id, and how a hero builds a player. The modifier and lookup tests use small heroes made
 * in memory, while the last two tests read the JSON assets, for which the content types must be
 * registered first. The test engine is started before each case and collects the logged errors
 * that the lookup test reads.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using Game.Combat;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class BlobCharacterCatalogTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(2, new[] { 1f, 2f })] // a row unlocking at the level itself is included
    [InlineData(5, new[] { 1f, 2f, 3f })]
    public void AHerosRowsCountFromTheirUnlockLevelInRowOrder(int level, float[] values)
    {
        // Values 1, 2 and 3 unlock at levels 1, 2 and 5, so each expected list shows which rows
        // passed. The first and third share a stat and still come out as separate modifiers, not
        // as a sum.
        CharacterStatModifierData[] rows = [Row(StatType.HpRegen, 1f, 1), Row(StatType.MaxHpMultiplier, 2f, 2), Row(StatType.HpRegen, 3f, 5)];

        var modifiers = BlobCharacter.CreateStatModifiers(rows, level);

        Assert.Equal(values, modifiers.Select(m => m.StatValue));
    }

    [Fact]
    public void GlobalModifiersComeFromUnlockedHeroesAtTheirOwnLevelsInCatalogOrder()
    {
        var catalog = new BlobCharacterCatalog
        {
            Characters =
            [
                new BlobCharacter { Locked = false, Level = 3, GlobalStatModifiers = [Row(StatType.MaxHpMultiplier, 1f, 1), Row(StatType.MaxHpMultiplier, 2f, 4)] },
                new BlobCharacter { Locked = true, Level = 9, GlobalStatModifiers = [Row(StatType.DamageMultiplier, 5f, 0)] },
                new BlobCharacter { Locked = false, Level = 1, GlobalStatModifiers = [Row(StatType.HpRegen, 3f, 1)] },
            ],
        };

        Assert.Equal([1f, 3f], catalog.CreateGlobalStatModifiers().Select(m => m.StatValue));
    }

    [Fact]
    public void AnUnknownHeroIdLogsOnceAndGivesTheFirstHero()
    {
        var first = new BlobCharacter { index = 4 };
        var catalog = new BlobCharacterCatalog { Characters = [first, new BlobCharacter { index = 7 }] };

        Assert.Same(catalog.Characters[1], catalog.FindIndexToCharacter(7));
        Assert.Same(first, catalog.FindIndexToCharacter(99));
        // The whole error list is compared, trailing space included, so the successful lookup of 7
        // must log nothing and the failed one of 99 exactly once.
        Assert.Equal(["Character Index not found "], _engine.Errors);
    }

    [Fact]
    public void TheCreatedPlayerCarriesTheViewAtItsOriginWithTheViewsSpeedsAndTheHerosStats()
    {
        // Registration comes before the load and is repeated in the other asset test, so either
        // can run alone.
        ContentTypes.RegisterAssembly(typeof(BlobCharacter).Assembly);
        var jelly = Assets.LoadFresh<BlobCharacter>("data/heroes/jelly.json");
        var viewObject = GameObject.CreateTemplate("View");
        // The template is moved, turned and scaled on purpose: the player's view must end up with
        // an identity local transform, which would go unproved if the template already had one.
        viewObject.Transform.LocalPosition = new Vector3(3f, 1f, 2f);
        viewObject.Transform.LocalRotation = Mathx.Euler(0f, 90f, 0f);
        viewObject.Transform.LocalScale = new Vector3(2f);
        var bone = GameObject.CreateTemplate("Hips");
        bone.Transform.SetParent(viewObject.Transform, false);
        var viewTemplate = viewObject.AddComponent<BlobCharacterViewDef>();
        // The view names its root bone, and the player's renderer must use that same object as its
        // armature root, or the blobs would follow another skeleton.
        viewTemplate.RootBone = bone;
        viewTemplate.IdleAnimationSpeed = 0.7f;
        viewTemplate.RunAnimationSpeed = 1.9f;
        jelly.ViewDef = viewTemplate;
        jelly.Level = 3;
        var hub = new EventHub();
        var world = new World(hub, new NullGameParameters());

        // The modifier passed here stands for the talent; its 0.5 is added to a coin multiplier of
        // 1, giving the 1.5 checked below.
        var player = jelly.CreatePlayer(world, hub, [], [new CharacterStatModifier { Stat = StatType.CoinGainMultiplier, StatValue = 0.5f }], new NullGameParameters(), new Gear());

        var view = player.GetComponentInChildren<BlobCharacterViewDef>()!;
        Assert.Same(player.Transform, view.Transform.Parent);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, view.Transform.LocalRotation);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        Assert.Equal((0.7f, 1.9f), (player.IdleAnimationSpeed, player.RunAnimationSpeed));
        Assert.Equal("Hips", view.RootBone!.Name);
        Assert.Same(view.RootBone, player.GetComponent<BlobCharacterRenderer>()!.ArmatureRoot);

        // Level 3: base HP 0.2 and base damage 0.1 added to their multipliers; the rows unlocked by then; the talent.
        Assert.Equal(1.2f, player.Stats[StatType.MaxHpMultiplier], 5);
        Assert.Equal(1.1f, player.Stats[StatType.DamageMultiplier], 5);
        Assert.Equal(0.02f, player.Stats[StatType.HpRegen], 5);
        Assert.Equal(1.05f, player.Stats[StatType.MovementSpeedMultiplier], 5);
        Assert.Equal(1.5f, player.Stats[StatType.CoinGainMultiplier], 5);
        Assert.Same(world, player.World);
        Assert.Equal(AnimState.Idle, player.GetComponent<BlobPlayerAnimation>()!.State);
    }

    [Fact]
    public void TheCatalogAssetListsTheJellyHeroUnlocked()
    {
        ContentTypes.RegisterAssembly(typeof(BlobCharacter).Assembly);
        var catalog = Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json");

        // The first entry is checked by position. An empty catalog fails here, whereas the check
        // over all heroes below would pass on an empty list.
        Assert.False(catalog.Characters[0].Locked);
        // Every hero, locked or not, needs these four references filled in by the asset.
        Assert.All(catalog.Characters, hero =>
        {
            Assert.NotNull(hero.PlayerTemplate);
            Assert.NotNull(hero.ViewDef);
            Assert.NotNull(hero.HPProgression);
            Assert.NotNull(hero.DamageProgression);
        });
    }

    /// <summary>
    /// Builds a row that adds its value to the stat and counts from the given level on, that level
    /// included.
    /// </summary>
    private static CharacterStatModifierData Row(StatType stat, float value, int unlocksAtLevel) => new()
    {
        CharacterStatDefinition = new CharacterStatDefinition { Stat = stat, ModificationType = StatModificationType.Sum },
        Value = value,
        UnlocksAtLevel = unlocksAtLevel,
    };
}
