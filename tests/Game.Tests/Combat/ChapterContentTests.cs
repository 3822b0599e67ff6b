/*
 * Checks the shipped content of the three chapters, both as data and in play. Two tests start a
 * run for a chapter and compare its spawner, scenery and pools with what the waves demand. Another
 * loads the spawner templates without a run and compares difficulty from chapter to chapter. The
 * last one puts each boss in front of a hero for twelve seconds and records the hits.
 */
using System.Numerics;
using Engine.Content;
using Game.Combat;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Combat.Spawning;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Boss;

namespace Game.Tests.Combat;

/// <summary>The three chapters as they ship: their waves, squads, scenery and bosses.</summary>
public sealed class ChapterContentTests
{
    /// <summary>
    /// Holds one multiplier per chapter, all 1, so the templates' own health and damage values
    /// apply.
    /// </summary>
    private static readonly NullGameParameters AllChapters = new() { ActiveChapters = [0, 1, 2], EnemyHpMultiplier = [1f, 1f, 1f], EnemyDamageMultiplier = [1f, 1f, 1f] };

    [Theory]
    [InlineData(0, "templates/enemies/chapter1/boss.json", 2)]
    [InlineData(1, "templates/enemies/chapter2/boss.json", 3)]
    [InlineData(2, "templates/enemies/chapter3/boss.json", 4)]
    public void EachChapterPlaysItsWavesOnItsPatternedGroundAndEndsWithItsBoss(int chapter, string boss, int bossSkills)
    {
        using var run = new RunFixture(AllChapters, chapter);
        run.Engine.Tick(3);

        var spawner = run.GameManager.SpawnManager!;
        // Compares by reference, which relies on the asset loader returning the same template for
        // the same path.
        Assert.Same(Assets.LoadTemplate<EnemyScript>(boss), spawner.FinalBoss);
        Assert.Equal(bossSkills, spawner.FinalBoss!.Skills.Length);
        Assert.InRange(spawner.TotalDuration, 360, 420);
        Assert.NotNull(run.GameManager.StaticScene!.GetComponentInChildren<GroundPattern>());
        foreach (var wave in spawner.Waves)
        {
            Assert.True(wave.WaveDuration > 0f);
            // The inequality of the two null checks means that exactly one is set: an entry brings
            // either a single enemy or a squad, never both or neither.
            Assert.All(wave.SpawnEntries, e => Assert.True((e.EnemyPrefab == null) != (e.SquadDefinition == null)));
        }

        // Every chapter brings squads, and the later ones the new kinds from their first waves.
        var entries = spawner.Waves.SelectMany(w => w.SpawnEntries).ToArray();
        Assert.Contains(entries, e => e.SquadDefinition != null);
        Assert.Contains(entries, e => e.EnemyPrefab is { IsElite: true });
        // The first chapter is left out because it need not bring enemies with AI parameters in
        // its opening wave.
        if (chapter > 0)
        {
            Assert.Contains(spawner.Waves[0].SpawnEntries, e => e.EnemyPrefab?.AiParams != null);
        }

        Assert.Empty(run.Engine.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheRunStartsWithItsPoolsFilledForTheChaptersLargestWaveAndItsBoss(int chapter)
    {
        using var run = new RunFixture(AllChapters, chapter);
        run.Engine.Tick(3);
        var spawner = run.GameManager.SpawnManager!;
        var largest = spawner.LargestWaveCounts();
        // A squad counts as the enemy it is made of, so a kind that comes both alone and in squads
        // appears once.
        var kinds = spawner.Waves.SelectMany(w => w.SpawnEntries).Select(e => e.EnemyPrefab ?? e.SquadDefinition!.SquadMemberPrefab).Distinct().ToArray();
        Assert.Equal(kinds.Length, largest.Count);
        foreach (var (kind, count) in largest)
        {
            // Recomputes the expected count independently: within a wave the units of a kind are
            // summed, and the largest wave wins. An entry of 2 squads with 5 members adds 10, a
            // plain entry of 3 adds 3, so that wave needs 13.
            var most = spawner.Waves.Max(w => w.SpawnEntries.Where(e => e.EnemyPrefab == kind || e.SquadDefinition?.SquadMemberPrefab == kind)
                .Sum(e => e.EnemyPrefab == kind ? e.Count : e.Count * e.SquadDefinition!.MemberCount));
            // No more enemies than the spawner's threshold are expected at once, so larger waves
            // are capped there.
            Assert.Equal(Math.Min(most, spawner.MaxEnemyCountThreshold), count);
        }

        // Every unit of the densest wave of each kind at once, and the boss, come from instances made at the start.
        var made = Made();
        var live = new List<EnemyScript>();
        foreach (var (kind, count) in largest)
        {
            // Nothing is released in between, so each request needs another instance, and a pool
            // that was filled too low would have to make new ones.
            for (var i = 0; i < count; i++)
            {
                live.Add(Game.Core.Factory.GameObjectFactory.Instance.Instantiate(kind, Vector3.Zero, false));
            }
        }

        live.Add(Game.Core.Factory.GameObjectFactory.Instance.Instantiate(spawner.FinalBoss!, Vector3.Zero, false));
        // An unchanged count proves that all requests, including the boss, were served from the
        // pools.
        Assert.Equal(made, Made());
        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void EverySquadFitsItsFormationAndEveryChapterIsALittleHarderThanTheLast()
    {
        var chapters = new List<(int Specials, int Hp, EnemyScript Boss)>();
        foreach (var path in new[] { "templates/run/chapter1_spawner.json", "templates/run/chapter2_spawner.json", "templates/run/chapter3_spawner.json" })
        {
            var spawner = Assets.LoadTemplate<SpawnManager>(path);
            var specials = 0;
            var hp = 0;
            foreach (var entry in spawner.Waves.SelectMany(w => w.SpawnEntries))
            {
                if (entry.SquadDefinition is { } squad)
                {
                    // A squad larger than its formation's slot limit would leave members without a
                    // place.
                    Assert.InRange(squad.MemberCount, 1, squad.FormationBuilder!.CreateFormation().MaxSlotCount);
                    hp += entry.Count * squad.MemberCount * squad.SquadMemberPrefab!.MaxHp;
                    // Squads add to the chapter's health but not to its specials, which are
                    // counted from single entries alone.
                    continue;
                }

                var enemy = entry.EnemyPrefab!;
                hp += entry.Count * enemy.MaxHp;
                // The conditional applies to the whole "or", so the entry's count is added once if
                // the enemy has AI parameters, is an elite or is both.
                specials += enemy.AiParams != null || enemy.IsElite ? entry.Count : 0;
            }

            chapters.Add((specials, hp, spawner.FinalBoss!));
        }

        // Harder by more special enemies and a tougher boss with more skills, about as much HP to get through.
        for (var i = 1; i < chapters.Count; i++)
        {
            Assert.True(chapters[i].Specials > chapters[i - 1].Specials, $"chapter {i + 1} brings more special enemies");
            Assert.True(chapters[i].Boss.MaxHp > chapters[i - 1].Boss.MaxHp && chapters[i].Boss.Skills.Length >= chapters[i - 1].Boss.Skills.Length);
            // Health is compared with the first chapter, not the previous one, so small rises
            // cannot add up: if chapter one has 10000, each later one must lie between 9000 and
            // 15000.
            Assert.InRange(chapters[i].Hp, chapters[0].Hp * 0.9f, chapters[0].Hp * 1.5f);
        }
    }

    [Theory]
    [InlineData("templates/enemies/chapter1/boss.json")]
    [InlineData("templates/enemies/chapter2/boss.json")]
    [InlineData("templates/enemies/chapter3/boss.json")]
    public void ABossTelegraphsItsStrikesOnTheHeroAndTheyLand(string path)
    {
        using var f = new HeroFixture(new NullGameParameters());
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        f.Hero.GameObject.AddComponent<CharacterCollider>();
        f.Combat.Engine.Tick();
        var template = Assets.LoadTemplate<EnemyScript>(path);
        var boss = f.World.CreateEnemy(template, new Vector3(0f, 0f, 14f), Quaternion.Identity, true);
        // Hands the boss the hero as its target, with both multipliers at 1, before any frame
        // runs.
        boss.Init(f.Hero, f.Hub, null, (1f, 1f), f.Parameters);
        var ai = Assert.IsType<BossEnemyAI>(boss.AI);
        // The skill is picked once and held by reference, because the AI reorders its list
        // whenever it uses one.
        var strikes = ai.Skills.OfType<BossMeteor>().First();
        // Recording has to begin before the frames, since the events are checked only after the
        // loop.
        var hits = f.Record<HpEvent>();
        var sawCircles = false;

        // The hero stands still inside the strikes' band and is healed after every frame, so that it lives to the end;
        // the skills' hits are announced, the boss's own radius damage is not.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            f.Frame();
            // Circles come and go during the twelve seconds, so a single sighting in any frame is
            // remembered.
            sawCircles |= strikes.Pending.Any(p => p.TelegraphGo is { ActiveSelf: true });
            f.Hero.Heal(1000f);
        }

        Assert.True(sawCircles);
        // Healing changes health as well, so only negative amounts on the hero count as a landed
        // strike.
        Assert.Contains(hits, h => ReferenceEquals(h.Character, f.Hero) && h.Amount < 0f);
        Assert.Empty(f.Combat.Engine.Errors);
    }

    private static int Made()
    {
        // Reads just the number of instances made and discards the other statistics. Comparing two
        // calls shows whether objects were created in between.
        Game.Core.Factory.GameObjectFactory.Instance.GetStatistics(out _, out _, out _, out _, out _, out var made, out _);
        return made;
    }
}
