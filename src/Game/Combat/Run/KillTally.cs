/*
 * Counts kills by listening to two hub events from construction on; the counters start at zero and
 * have no reset, so a fresh tally takes a new instance.
 */
using Game.Combat.AI;
using Game.Core.Events;

namespace Game.Combat.Run;

/// <summary>The run's kills by kind: the special enemies, squad members, elites and the boss.</summary>
public sealed class KillTally
{
    public KillTally(EventHub hub)
    {
        hub.RegisterTo<EnemyKilledEvent>(OnEnemyKilled);
        hub.RegisterTo<BossKilledEvent>(_ => Bosses++);
    }

    public int Chargers { get; private set; }

    public int Jumpers { get; private set; }

    public int Shooters { get; private set; }

    /// <summary>Members of squads: the only enemies the spawner never moves.</summary>
    public int SquadMembers { get; private set; }

    public int Elites { get; private set; }

    public int Bosses { get; private set; }

    private void OnEnemyKilled(EnemyKilledEvent e)
    {
        var enemy = e.Enemy;
        // The order of these tests decides the kind, and a kill raises at most one counter: an
        // elite charger that cannot be relocated adds to SquadMembers alone.
        if (!enemy.CanBeRelocated)
        {
            SquadMembers++;
        }
        else if (enemy.IsElite)
        {
            Elites++;
        }
        else
        {
            // Null parameters, or parameters of another type, match no case, so such a kill is
            // left uncounted.
            switch (enemy.AiParams)
            {
                case ChargerAIParams:
                    Chargers++;
                    break;
                case JumperAIParams:
                    Jumpers++;
                    break;
                case ShooterAIParams:
                    Shooters++;
                    break;
            }
        }
    }
}
