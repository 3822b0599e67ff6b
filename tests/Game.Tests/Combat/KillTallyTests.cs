/*
 * Kills one enemy after another and then a squad, and compares the tally that listens on the
 * fixture's event hub with the expected count for each kind.
 */
using System.Numerics;
using Game.Combat.AI;
using Game.Combat.Run;
using Game.Tests.Combat.Squads;

namespace Game.Tests.Combat;

public sealed class KillTallyTests : IDisposable
{
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void KillsAreCountedByKindAndSquadMembersAsSuch()
    {
        // The tally is created before the first kill, since it learns of kills through the hub as
        // they happen.
        var tally = new KillTally(_f.Hub);
        var kinds = new (string Name, Action<Game.Combat.Enemies.EnemyScript> Configure)[]
        {
            ("Charger", e => e.AiParams = new ChargerAIParams()),
            ("Jumper", e => e.AiParams = new JumperAIParams()),
            ("Jumper", e => e.AiParams = new JumperAIParams()),
            ("Plain", _ => { }),
            ("Elite", e => e.IsElite = true),
            ("Boss", e => e.IsBoss = true),
        };
        foreach (var (name, configure) in kinds)
        {
            var enemy = _f.Spawn(CombatFixture.EnemyTemplate(name, configure), new Vector3(20f, 0f, 0f));
            enemy.ApplyDamage(1000f);
        }

        var squad = _f.World.CreateEnemySquad(SquadTests.Definition(3), new Vector3(0f, 0f, 40f), new Vector2(0f, -1f));
        squad.InitMembers(null, _f.Hub, (1f, 1f), null);
        // The loop runs over a copy, so a member leaving the squad as it dies cannot break the
        // enumeration.
        foreach (var member in squad.Members.ToArray())
        {
            member.ApplyDamage(1000f);
        }

        // The plain enemy raises none of these counts, and no shooter was spawned, hence the 0.
        Assert.Equal((1, 2, 0, 3, 1, 1), (tally.Chargers, tally.Jumpers, tally.Shooters, tally.SquadMembers, tally.Elites, tally.Bosses));
    }
}
