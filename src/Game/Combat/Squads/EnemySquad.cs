using System.Numerics;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;

namespace Game.Combat.Squads;

/// <summary>A group of enemies that moves as one block in a formation; a member leaves the group when it dies.</summary>
public class EnemySquad
{
    private readonly FormationGroup _formationGroup;
    private readonly List<EnemyScript> _squadMembers = [];
    private readonly Action<EnemyScript> _onEnemyLeavesSquad;
    private Vector2 _position;
    private Vector2 _direction;

    public EnemySquad(IFormation formation, Vector3 position, Vector2 forward)
    {
        _formationGroup = new FormationGroup(formation, new Vector2(position.X, position.Z), forward);
        _onEnemyLeavesSquad = OnEnemyLeavesSquad;
    }

    public FormationGroup FormationGroup => _formationGroup;

    /// <summary>As new for another squad of the formation at the place: no members.</summary>
    public void Reset(IFormation formation, Vector3 position, Vector2 forward)
    {
        _squadMembers.Clear();
        _formationGroup.Reset(formation, new Vector2(position.X, position.Z), forward);
        _position = Vector2.Zero;
        _direction = Vector2.Zero;
    }

    public IReadOnlyList<EnemyScript> Members => _squadMembers;

    /// <summary>Not read by the squad's AI, which moves the formation group.</summary>
    public Vector2 Position => _position;

    public Vector2 Direction => _direction;

    public void SetPositionAndDirection(Vector2 position, Vector2 direction)
    {
        _position = position;
        _direction = direction;
    }

    public void AddMember(EnemyScript enemy)
    {
        enemy.OnDestroyed.RegisterTo(_onEnemyLeavesSquad);
        _squadMembers.Add(enemy);
    }

    /// <summary>Removes the member; its formation slot is freed by its navigation.</summary>
    public void RemoveMember(EnemyScript enemy) => _squadMembers.Remove(enemy);

    /// <summary>Each member's spawner set-up, in member order.</summary>
    public void InitMembers(PlayerScript? player, EventHub eventHub, (float HpMultiplier, float DamageMultiplier) statMultipliers, IGameParameters? gameParameters)
    {
        foreach (var member in _squadMembers)
        {
            member.Init(player, eventHub, _formationGroup, statMultipliers, gameParameters);
        }
    }

    private void OnEnemyLeavesSquad(EnemyScript enemy) => RemoveMember(enemy);
}
