/*
 * Checks that the hero created for a run carries the stats that the menu-side calculator gives for
 * the same saved record. The test fills a record with levelled characters, gear and a skill level,
 * builds the run's services from it, starts the run, and compares the two sets stat by stat. The
 * record must be complete before MetaServices.ForRun, and the hero can be read only after InitRun.
 */
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Timing;
using Game.Meta;
using Game.Services;
using Game.Skills;
using Game.Skills.Stats;
using TestSupport;

namespace Game.Tests.Meta;

public sealed class RunLoadoutTests
{
    [Fact]
    public void TheRunsHeroHasTheStatsTheRunFormOfTheCalculatorGivesForTheSameRecord()
    {
        using var engine = TestEngine.Start(7, null, new SceneDefinition("run", "scenes/run.json"));
        try
        {
            RemoteManager.ResetToDefaults();
            ContentTypes.RegisterAssembly(typeof(GameManager).Assembly);
            var hub = new EventHub();
            var manager = new DataManager(hub);
            manager.CharacterUnlock(0);
            manager.CharacterUnlock(1);
            // Pairs of character id and number of level-ups. Characters 0 and 1 are unlocked
            // above, and 3 is unlocked inside the loop, ahead of its own level-ups.
            foreach (var (id, levels) in new[] { (0, 5), (1, 6), (3, 3) })
            {
                if (id == 3)
                {
                    manager.CharacterUnlock(3);
                }

                for (var i = 0; i < levels; i++)
                {
                    manager.CharacterLevelUp(id);
                }
            }

            manager.SelectedCharacter(3);
            // These lists are assigned straight to the record, so the explicit Save below is what
            // stores them.
            manager.GameData.itemDataGearList = [new ItemDataSave { id = 12, level = 5 }, new ItemDataSave { id = 53, level = 3 }, new ItemDataSave { id = 84, level = 2 }];
            manager.GameData.itemDataList = [new ItemDataSave { id = 10, level = 1 }];
            manager.GameData.mainUIData.upgradeSkillLevel = 17;
            manager.Save();

            var meta = MetaServices.ForRun(manager, hub, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
            var skills = EngineObject.Instantiate(Assets.LoadTemplate("templates/skills/skill_repository.json")).GetComponent<SkillRepository>()!;
            var parameters = new NullGameParameters();
            meta.InitRun(EngineObject.FindObjectOfType<GameManager>()!, hub, skills, parameters, 0, new TimeManager(0.05f, 16f, parameters));
            var hero = EngineObject.FindObjectOfType<GameManager>()!.Player!;

            var expected = meta.StatCalculator.CalculateCharacterStats();

            // Guards the comparison: gear missing from both sides would still match. The item in
            // itemDataList is not geared, so the count is 3 and not 4.
            Assert.Equal(3, meta.Inventory.Gear.GearedItems().Count);
            Assert.Equal(manager.GetCharacterData(3).level, meta.CharacterRepository.IDToCharacter(3).Level);
            foreach (var stat in Enum.GetValues<StatType>())
            {
                Assert.True(MathF.Abs(expected[stat] - hero.Stats[stat]) < 1e-5f, $"{stat}: run {hero.Stats[stat]}, menu {expected[stat]}");
            }

            // Two sets of untouched defaults would also agree, so the record must have moved these
            // multipliers away from 1.
            Assert.NotEqual(1f, hero.Stats[StatType.DamageMultiplier]);
            Assert.NotEqual(1f, hero.Stats[StatType.MaxHpMultiplier]);
        }
        finally
        {
            // The factory is reached through a static instance, so it is destroyed even when an
            // assertion fails, and before the engine is disposed.
            GameObjectFactory.Instance.Destroy();
        }
    }
}
