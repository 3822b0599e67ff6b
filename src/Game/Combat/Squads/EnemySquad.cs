using Game.Combat.Enemies;

namespace Game.Combat.Squads;

/// <summary>A group of enemies that moves as one block; a member leaves the group when it dies.</summary>
public class EnemySquad
{
    private readonly List<EnemyScript> _squadMembers = [];

    public IReadOnlyList<EnemyScript> Members => _squadMembers;

    public void AddMember(EnemyScript enemy)
    {
        enemy.OnDestroyed.RegisterTo(OnEnemyLeavesSquad);
        _squadMembers.Add(enemy);
    }

    public void RemoveMember(EnemyScript enemy) => _squadMembers.Remove(enemy);

    private void OnEnemyLeavesSquad(EnemyScript enemy) => RemoveMember(enemy);
}
