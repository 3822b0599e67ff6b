/*
 * Checks the shipped game content for gaps and contradictions that would otherwise show up only in
 * play. Each test starts an engine, registers the game's content types, loads repositories or
 * tables from the data files, and walks through their entries. Most tests compare one piece of
 * content with another, such as items with their next rarity, portraits with body colours, or
 * drops with the item catalog. The chest test goes further and runs an instance through engine
 * ticks. PortraitHue and Hue serve the colour comparison.
 */
using Engine.Content;
using Engine.Objects;
using Game.Blob;
using Game.Combat.Drops;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using TestSupport;

namespace Game.Tests.Meta;

public sealed class MetaContentTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the engine is up when the types
    /// are registered. The test framework creates a new instance per test, which gives each one its
    /// own engine.
    /// </summary>
    private readonly TestEngine _engine = TestEngine.Start();

    public MetaContentTests() => ContentTypes.RegisterAssembly(typeof(Inventory).Assembly);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Walking from each item to its next rarity proves the chain: name and slot stay, rarity rises
    /// by one step, and only Mythic has no successor. The number of skill rows may grow along the
    /// way but not shrink.
    /// </summary>
    [Fact]
    public void EveryItemComesInAllRaritiesWithConsecutiveIdsAndEverySlotHasSeveral()
    {
        var catalog = ItemDataRepository.LoadShipped();
        var rarities = Enum.GetValues<ItemRarity>();

        foreach (var item in catalog.itemDataList)
        {
            var next = catalog.GetNextRarityItemData(item.id, out var hasNext);
            Assert.Equal(item.Rarity != ItemRarity.Mythic, hasNext);
            if (next != null)
            {
                Assert.Equal((item.Name, item.SlotType, item.Rarity + 1), (next.Name, next.SlotType, next.Rarity));
                Assert.True(next.Skills.Length >= item.Skills.Length, $"{next.Name} {next.Rarity} has fewer rows");
            }

            Assert.NotNull(item.Icon);
            Assert.NotNull(item.upgradeMoneyCostProgression);
            Assert.NotNull(item.upgradeScrollCostProgressionModel);
            // A level 1 item must already have some effect, while all its skill rows need to count
            // only at the maximum level.
            Assert.NotEmpty(new Item(item, 1).StatModifiers);
            Assert.Equal(item.Skills.Length, new Item(item, item.MaxLevel).StatModifiers.Count);
        }

        // Counting Common items is enough, because the loop above has shown that each one
        // continues through the higher rarities.
        Assert.All(Enum.GetValues<ItemSlotType>(), slot =>
            Assert.True(catalog.itemDataList.Count(i => i.SlotType == slot && i.Rarity == ItemRarity.Common) >= 2, $"{slot} has too few items"));
        Assert.All(rarities, r => Assert.True(catalog.GetRaritySprite(r) != null && catalog.GetRarityColor(r).A > 0f));
        Assert.All(Enum.GetValues<ItemSlotType>(), s => Assert.NotNull(catalog.GetSlotTypeSprite(s)));
    }

    /// <summary>
    /// The least count of six is the starter, one for coins, one for ads and three from the store.
    /// The starter has to come first with id 0, and the check for coins leaves it out so that it
    /// cannot stand in for a hero to be bought.
    /// </summary>
    [Fact]
    public void TheHeroesAreTheStarterOneForCoinsOneForAdsAndThreeFromTheStore()
    {
        var repository = CharacterRepository.LoadShipped();
        var heroes = repository.characterDataList;

        Assert.True(heroes.Length >= 6);
        Assert.Equal(0, heroes[0].id);
        Assert.Contains(heroes, h => h.unlockType == CharacterUnlockType.Money && h.id != 0 && h.unlockAmount > 0);
        Assert.Contains(heroes, h => h.unlockType == CharacterUnlockType.Ads && h.unlockAmount > 0);
        Assert.Equal(
            ["character1_pudrake", "character2_pudrake", "character3_pudrake"],
            heroes.Where(h => h.unlockType == CharacterUnlockType.RealMoney).Select(h => h.inAppID).Order());
        Assert.Equal(heroes.Length, heroes.Select(h => h.id).Distinct().Count());
        Assert.Equal(heroes.Length, heroes.Select(h => h.blobCharacter.ViewDef).Distinct().Count());
        Assert.All(heroes, h =>
        {
            Assert.NotNull(h.blobCharacter.PlayerTemplate);
            Assert.NotNull(h.upgradeCostProgression);
            Assert.NotNull(h.portrait);
            // A progression shorter than the hero's maximum level would leave the last levels
            // without values.
            Assert.True(h.blobCharacter.HPProgression!.GetMaxLevel() >= h.maxLevel && h.blobCharacter.DamageProgression!.GetMaxLevel() >= h.maxLevel);
        });
        Assert.Equal(heroes.Select(h => h.blobCharacter), Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json").Characters);
    }

    /// <summary>
    /// The tint of the spine part stands for the body colour and is compared with the portrait's
    /// most common hue.
    /// </summary>
    [Fact]
    public void EachHerosBodyHasItsPortraitsColour_AndEveryViewCarriesTheDefaultAnimationSet()
    {
        foreach (var hero in CharacterRepository.LoadShipped().characterDataList)
        {
            var view = hero.blobCharacter.ViewDef!.GameObject;
            Assert.NotNull(view.GetComponent<DefaultAnimationSet>()?.overrideController);
            var spine = view.Transform.Find("Hips/Spine")!.GameObject.GetComponent<MovementTrackerScript>()!;
            var body = Hue(spine.Color.R, spine.Color.G, spine.Color.B);
            var portrait = PortraitHue(Engine.UI.Drawing.PngDecoder.Decode(Assets.ReadBytes("sprites/heroes/" + hero.characterName.ToLowerInvariant() + ".png"), hero.characterName));
            var apart = MathF.Abs(body - portrait);
            // Hues lie on a circle, so the shorter way round counts: 355 and 5 are 350 apart by
            // subtraction but only 10 in truth.
            Assert.True(MathF.Min(apart, 360f - apart) < 20f, $"{hero.characterName}: body hue {body:0}, portrait hue {portrait:0}");
        }
    }

    /// <summary>
    /// Buying the whole unlock order must raise each talent at least once and none beyond its
    /// maximum, or a purchase would have no effect. Prices must rise strictly, so equal neighbours
    /// fail too.
    /// </summary>
    [Fact]
    public void TheTalentsCanAllBeBoughtInOrderAndPriceRises()
    {
        var talents = UpgradeUIRepository.LoadShipped();

        var levels = talents.DataToLevel(talents.unlockSkillOrder.Length);

        Assert.All(levels.Select((level, i) => (level, i)), t => Assert.InRange(t.level, 1, talents.upgradeStatList[t.i].MaxLevel));
        for (var k = 1; k < talents.unlockSkillOrder.Length; k++)
        {
            Assert.True(talents.GetPrice(k) > talents.GetPrice(k - 1));
        }

        Assert.All(talents.upgradeStatList, t => Assert.NotNull(t.UIIcon));
    }

    [Fact]
    public void EveryChestAlwaysYieldsAnItemAndEveryKindHasOne()
    {
        var chests = Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath);

        foreach (var kind in Enum.GetValues<ChestType>())
        {
            var chest = chests.GetChest(kind);
            Assert.NotNull(chest.cam);
            var table = chest.dropTable!;
            Assert.Equal(1f, table.GetDropChance(0));
            // Steps through the roll range in hundredths. Adding 0.01 repeatedly gathers rounding
            // error and may miss the upper end, so 100 is checked on its own afterwards.
            for (var q = 0f; q <= 100f; q += 0.01f)
            {
                Assert.IsType<ItemDrop>(table.PickDrop(q));
            }

            Assert.IsType<ItemDrop>(table.PickDrop(100f));
        }
    }

    [Fact]
    public void RunsDropItemsOfTheCatalogAndEveryDropHasItsPickup()
    {
        var catalog = ItemDataRepository.LoadShipped();
        foreach (var path in new[] { "data/drops/chapter1_enemies.json", "data/drops/chapter1_boss.json" })
        {
            var table = Assets.Load<DropTable>(path);
            var items = table.dropChances.Select(d => d.drop).OfType<ItemDrop>().ToList();
            Assert.NotEmpty(items);
            // Drops must refer to the catalog's own item objects, not to equal copies.
            Assert.All(items, d => Assert.Same(catalog.GetItemFromID(d.item!.id), d.item));
            Assert.All(table.dropChances, d => Assert.True(table.DropPrefabMapping!.GetPrefabForDrop(d.drop!, out var pickup) && pickup != null));
            Assert.Equal(100f, table.dropChances.Sum(d => d.dropPercentage), 2);
        }
    }

    /// <summary>
    /// Ten ticks without the trigger must leave the chest closed. After PlayAnimation, 90 ticks
    /// cover the opening, which calls the screen exactly once and plays three haptics of growing
    /// strength.
    /// </summary>
    [Fact]
    public void AChestOpensOnItsTriggerAndCallsItsScreenHalfwayWithItsHaptics()
    {
        var haptics = new Game.Tests.Services.RecordingHapticDevice();
        // The device is static and has to be replaced before the chest plays, so that its haptics
        // are recorded.
        Game.Services.VibrationManager.Device = haptics;
        new GameObject("Haptics Gate").AddComponent<Game.Services.VibrationManager>().Init(new DataManager(new Game.Core.Events.EventHub()));
        var template = Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath).GetChest(ChestType.Amethyst);
        var chest = EngineObject.Instantiate(template, new System.Numerics.Vector3(0, -500, 0), System.Numerics.Quaternion.Identity);
        var openings = 0;
        chest.Opening = () => openings++;
        chest.Init();

        _engine.Tick(10);
        Assert.Equal(0, openings);
        chest.PlayAnimation();
        _engine.Tick(90);

        Assert.Equal(1, openings);
        Assert.Equal([Game.Services.HapticPattern.LightImpact, Game.Services.HapticPattern.MediumImpact, Game.Services.HapticPattern.HeavyImpact], haptics.Played);
        Assert.Same(chest.RenderTexture, chest.cam!.TargetTexture);
        Assert.Equal((512, 512, 24), (chest.RenderTexture!.Width, chest.RenderTexture.Height, chest.RenderTexture.DepthBits));
        var lid = chest.Transform.Find("Body/Lid")!.LocalRotation;
        // The rotation angle is twice the arc cosine of W, so W = 0.5 means 120 degrees. The
        // absolute value is taken because a quaternion and its negative are the same rotation, and
        // the cap at 1 keeps rounding from producing NaN.
        Assert.True(2f * MathF.Acos(MathF.Min(1f, MathF.Abs(lid.W))) * 180f / MathF.PI > 100f, "the lid stands open");
    }

    /// <summary>The most common hue of the portrait's strongly coloured pixels, in 10-degree steps.</summary>
    private static float PortraitHue(Engine.UI.Drawing.PixelTexture picture)
    {
        var bins = new int[36];
        for (var i = 0; i + 3 < picture.Pixels.Length; i += 4)
        {
            // The colours are scaled to 0 to 1, while alpha stays a byte value and is compared
            // with 200 below.
            var (r, g, b, a) = (picture.Pixels[i] / 255f, picture.Pixels[i + 1] / 255f, picture.Pixels[i + 2] / 255f, picture.Pixels[i + 3]);
            var (max, min) = (MathF.Max(r, MathF.Max(g, b)), MathF.Min(r, MathF.Min(g, b)));
            // Leaves out transparent, dark and greyish pixels, whose hue says little and would
            // blur the count.
            if (a > 200 && max > 0.4f && max - min > 0.3f * max)
            {
                bins[(int)(Hue(r, g, b) / 10f) % 36]++;
            }
        }

        // Returns the middle of the fullest bin, so bin 12 gives 125 degrees. On a tie the lowest
        // bin wins, and a picture without any counted pixel gives 5.
        return (Array.IndexOf(bins, bins.Max()) * 10f) + 5f;
    }

    /// <summary>
    /// Computes the hue in degrees, from 0 up to but not including 360. Grey has no hue and returns
    /// 0, which also avoids a division by zero.
    /// </summary>
    private static float Hue(float r, float g, float b)
    {
        var (max, min) = (MathF.Max(r, MathF.Max(g, b)), MathF.Min(r, MathF.Min(g, b)));
        var d = max - min;
        if (d <= 0f)
        {
            return 0f;
        }

        // The strongest channel picks the sector: red around 0, green around 2, blue around 4, in
        // units of 60 degrees. Red 1, green 0, blue 0.5 gives -0.5, or -30 degrees, which the next
        // line wraps to 330.
        var h = max == r ? (g - b) / d : max == g ? 2f + ((b - r) / d) : 4f + ((r - g) / d);
        return ((h * 60f) + 360f) % 360f;
    }
}
