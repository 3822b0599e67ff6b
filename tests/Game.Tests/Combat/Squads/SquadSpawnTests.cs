/*
 * Drives a spawn manager and the world's squad cleanup through whole frames and checks which
 * squads and enemies are left. The tests share a HeroFixture whose hero can't take damage. Each
 * test calls Spawner first, which connects a one-wave manager to the fixture's world, hero and
 * hub, and then advances time with Frame.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.Spawning;
using Game.Combat.Squads;
using Game.Skills;

namespace Game.Tests.Combat.Squads;

public sealed class SquadSpawnTests : IDisposable
{
    private readonly HeroFixture _f = new(new NullGameParameters(), h => h.CanTakeDamage = false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ASquadEntrySpawnsWholeSquadsInTheSpawnBandFacingTheHero()
    {
        var spawner = Spawner(new SpawnEntry { SquadDefinition = SquadTests.Definition(5), Count = 2 });
        var seen = new Dictionary<EnemySquad, (Vector2 Position, Vector2 Forward)>();

        for (var i = 0; i < 150; i++)
        {
            _f.Frame();
            foreach (var squad in _f.World.Squads)
            {
                // TryAdd keeps the first sighting, so later movement doesn't overwrite the
                // position and heading a squad arrived with.
                seen.TryAdd(squad, (squad.FormationGroup.Position, squad.FormationGroup.Forward));
            }
        }

        Assert.Equal(2, seen.Count);
        Assert.Equal(10, _f.World.Enemies.Count);
        // Count is in squads, not members: 2 squads of 5 make 10 enemies and use up the entry.
        Assert.Equal(0, spawner.RemainingSpawnCountForEntry[0]);
        foreach (var (position, forward) in seen.Values)
        {
            // Seen one frame after it came: the band is 30 to 45 from the hero, and the squad heads at the hero.
            Assert.InRange(position.Length(), 29f, 45f);
            // A dot product above 0.99 allows about 8 degrees between the heading and the line to
            // the hero.
            Assert.True(Vector2.Dot(Vector2.Normalize(forward), -Vector2.Normalize(position)) > 0.99f);
        }
    }

    [Fact]
    public void SquadsFarFromTheHeroOrWithoutMembersAreRemoved()
    {
        // A count of 0 spawns nothing, so the squads made by hand below are the only ones.
        Spawner(new SpawnEntry { EnemyPrefab = CombatFixture.EnemyTemplate("Filler"), Count = 0 });
        var far = _f.World.CreateEnemySquad(SquadTests.Definition(3), new Vector3(0f, 0f, 101f), new Vector2(0f, 1f));
        var near = _f.World.CreateEnemySquad(SquadTests.Definition(3), new Vector3(0f, 0f, 60f), new Vector2(0f, -1f));
        // It stands as far out as the near squad, so its removal comes from having no members, not
        // from distance.
        var emptied = _f.World.CreateEnemySquad(SquadTests.Definition(1), new Vector3(0f, 0f, -60f), new Vector2(0f, 1f));
        emptied.Members[0].ApplyDamage(1000f);

        _f.Frame(2);

        Assert.Equal([near], _f.World.Squads);
        Assert.Equal(3, _f.World.Enemies.Count);
        Assert.DoesNotContain(far.Members, m => m.GameObject.ActiveSelf);
    }

    private SpawnManager Spawner(params SpawnEntry[] entries)
    {
        var spawner = new GameObject("Spawner").AddComponent<SpawnManager>();
        spawner.Waves = [new WaveConfiguration { WaveDuration = 2f, SpawnEntries = entries }];
        spawner.SpawnMethod = SpawnMethodType.UseHardcodedDistance;
        spawner.WaveSkipEnemyCount = 0;
        spawner.SpawnBossIfWaveDurationIsExceeded = false;
        spawner.Init(_f.World, _f.Hero, 20f, _f.Hub, null, (1f, 1f), _f.Parameters);
        return spawner;
    }
}
