using Game.Core.Queries;

namespace Game.Combat;

/// <summary>The registry of one run: every combat object is created and removed through it.</summary>
public class World
{
    private readonly List<EnemyScript> _enemies = [];

    public World()
    {
        QueryManager = new QueryManager(this);
    }

    /// <summary>The run's sphere-overlap queries, built with this world.</summary>
    public QueryManager QueryManager { get; }

    /// <summary>Every live enemy of the run, squad members and bosses included.</summary>
    public IReadOnlyList<EnemyScript> Enemies => _enemies;
}
