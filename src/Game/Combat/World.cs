using System.Numerics;
using Engine.Collections;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat.AI;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Combat.Squads;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;
using Game.Core.Queries;
using Game.Skills;

namespace Game.Combat;

/// <summary>
/// The registry of one run: every enemy, squad, pickup and projectile is created and removed through it, so its lists
/// are always the complete set of live objects. Once per frame it steps the physics, then the AI, then the projectiles.
/// Scene objects come from the object factory and go back to it on removal.
/// </summary>
public class World
{
    private readonly AIController _aiController;
    private readonly List<EnemyScript> _enemies = [];
    private readonly List<XpDropScript> _gems = [];
    private readonly List<XpDropScript> _nonXpDrops = [];
    private readonly List<Projectile> _projectiles = [];
    private readonly List<EnemySquad> _squads = [];
    private readonly List<(Vector2 Position, float Priority)> _slotPositions = [];

    // Squads that are over and the shapes of squad definitions, reused so that running squads allocate nothing.
    private readonly Stack<EnemySquad> _spareSquads = new();
    private readonly Dictionary<SquadDefinition, IFormation> _formations = [];
    private Quad _visibleRegion;
    private PlayerScript? _playerScript;

    /// <summary>
    /// Physics in this engine never steps by itself, so from here on it advances only in <see cref="Update"/>.
    /// </summary>
    public World(EventHub eventHub, IGameParameters gameParameters)
    {
        QueryManager = new QueryManager(this);
        _aiController = new AIController(this, eventHub, gameParameters);
    }

    /// <summary>Told about removals, in list order; callers add themselves.</summary>
    public List<IWorldListener> Listeners { get; } = [];

    /// <summary>The run's sphere-overlap queries, built with this world.</summary>
    public QueryManager QueryManager { get; }

    /// <summary>Every live enemy of the run, squad members and bosses included.</summary>
    public IReadOnlyList<EnemyScript> Enemies => _enemies;

    public IReadOnlyList<EnemySquad> Squads => _squads;

    /// <summary>Every live pickup, gems and coins included.</summary>
    public IReadOnlyList<XpDropScript> Drops => _gems;

    /// <summary>The live pickups other than experience gems and coins.</summary>
    public IReadOnlyList<XpDropScript> NonXpDrops => _nonXpDrops;

    public IReadOnlyList<Projectile> Projectiles => _projectiles;

    /// <summary>The ground the camera shows: V0 lower left, V1 lower right, V2 upper right, V3 upper left of the screen.</summary>
    public Quad VisibleRegion => _visibleRegion;

    public PlayerScript? Player => _playerScript;

    /// <summary>Stores the hero and makes it the AI's target.</summary>
    public void SetPlayer(PlayerScript playerScript)
    {
        _playerScript = playerScript;
        _aiController.SetTarget(playerScript);
    }

    public void SetVisibleQuad(Quad quad) => _visibleRegion = quad;

    /// <summary>An enemy from the factory at the pose, registered, relocatable, and with its own AI when asked.</summary>
    public EnemyScript CreateEnemy(EnemyScript template, Vector3 position, Quaternion rotation, bool addAI)
    {
        var enemy = CreateAndAdd(template, position, rotation, _enemies);
        enemy.Init(this);
        enemy.CanBeRelocated = true;
        if (addAI)
        {
            _aiController.AddEnemy(enemy);
        }

        return enemy;
    }

    /// <summary>
    /// A squad of the definition's formation at the position, facing <paramref name="forward"/>: one member per formation
    /// position up to the member count, each at its squad speed, fifty times as heavy, never relocated; then the AI
    /// gives each member a slot and the squad its charging brain.
    /// </summary>
    public EnemySquad CreateEnemySquad(SquadDefinition squadDef, Vector3 position, Vector2 forward)
    {
        if (!_formations.TryGetValue(squadDef, out var formation))
        {
            formation = squadDef.FormationBuilder?.CreateFormation()
                ?? throw new InvalidOperationException($"The squad '{squadDef.Name}' has no formation builder.");
            _formations.Add(squadDef, formation);
        }

        EnemySquad squad;
        if (_spareSquads.Count > 0)
        {
            squad = _spareSquads.Pop();
            squad.Reset(formation, position, forward);
        }
        else
        {
            squad = new EnemySquad(formation, position, forward);
        }

        _slotPositions.Clear();
        formation.GetPositions(new Vector2(position.X, position.Z), forward, _slotPositions);
        var facing = Mathx.LookRotation(new Vector3(forward.X, 0f, forward.Y), Mathx.Up);
        var template = squadDef.SquadMemberPrefab;
        var count = Math.Min(Math.Min(squadDef.MemberCount, formation.MaxSlotCount), _slotPositions.Count);
        for (var i = 0; template != null && i < count; i++)
        {
            var slot = _slotPositions[i].Position;
            var member = CreateEnemy(template, new Vector3(slot.X, 0f, slot.Y), facing, false);
            member.OriginalSpeed = member.Speed;
            member.Speed = squadDef.SquadSpeed;
            member.Init(this);
            squad.AddMember(member);
            member.CanBeRelocated = false;
            if (member.GetComponent<Rigidbody>() is { } body)
            {
                member.OriginalMass = body.Mass;
                body.Mass *= 50f;
            }
        }

        _aiController.AddSquad(squad, new Vector3(forward.X, 0f, forward.Y), squadDef.ConvergenceRatio, squadDef.FollowingAngleInDegree * (MathF.PI / 180f));
        _squads.Add(squad);
        return squad;
    }

    public XpDropScript CreateGem(XpDropScript template, Vector3 position, Quaternion rotation)
    {
        var gem = CreateAndAdd(template, position, rotation, _gems);
        if (IsNonXpDrop(gem))
        {
            _nonXpDrops.Add(gem);
        }

        return gem;
    }

    /// <summary>A projectile from the factory, registered; the caller initialises it.</summary>
    public Projectile CreateProjectile(Projectile template, Vector3 position, Quaternion rotation) =>
        CreateAndAdd(template, position, rotation, _projectiles);

    /// <summary>
    /// Removes the enemy's AI, returns the enemy to the factory and tells the listeners; an unregistered enemy is left
    /// alone. An enemy removed alive first tells its own subscribers, as its death would, so nothing that holds or
    /// chases it keeps acting on the instance once the pool hands it out again; effects parented to it stay behind.
    /// </summary>
    public void DestroyEnemy(EnemyScript enemyScript)
    {
        _aiController.RemoveEnemy(enemyScript);
        if (_enemies.IndexOfSame(enemyScript) < 0)
        {
            return;
        }

        if (enemyScript.IsAlive)
        {
            enemyScript.OnDestroyed.NotifyAll(enemyScript);
        }

        enemyScript.DetachPooledEffects();
        DestroyAndRemove(enemyScript, _enemies);

        foreach (var listener in Listeners)
        {
            listener.OnEnemyDestroyed(enemyScript);
        }
    }

    /// <summary>Tells the listeners while the pickup is intact, then removes it and returns it to the factory.</summary>
    public void DestroyGem(XpDropScript gem)
    {
        foreach (var listener in Listeners)
        {
            listener.BeforeDropDestroyed(gem);
        }

        if (IsNonXpDrop(gem))
        {
            var index = _nonXpDrops.IndexOf(gem);
            if (index >= 0)
            {
                _nonXpDrops.MoveLastToIndexAndPopBack(index);
            }
        }

        DestroyAndRemove(gem, _gems);
    }

    /// <summary>Ends the squad's AI and destroys its remaining members; members killed earlier have left the squad already.</summary>
    public void DestroySquad(EnemySquad squad)
    {
        _aiController.RemoveSquad(squad);
        // Backwards: a member leaves the squad as it is destroyed.
        var members = squad.Members;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            DestroyEnemy(members[i]);
        }

        if (_squads.Remove(squad))
        {
            _spareSquads.Push(squad);
        }

        Log.Info("Squad destroyed");
    }

    /// <summary>Moves the enemy, then lets its AI react.</summary>
    public void RelocateEnemy(EnemyScript enemy, Vector3 newPos)
    {
        enemy.RelocateTo(newPos);
        _aiController.OnEnemyRelocated(enemy);
    }

    /// <summary>The frame's step: physics once with the frame time (not at all with 0), the AI, then the projectiles.</summary>
    public void Update(float dt)
    {
        if (dt > 0f)
        {
            Physics.Simulate(dt);
        }

        _aiController.Update(dt);

        // Backwards, so that the projectile swapped into a freed place has already had its turn.
        for (var i = _projectiles.Count - 1; i >= 0; i--)
        {
            var projectile = _projectiles[i];
            if (projectile.Alive)
            {
                projectile.Update_(dt);
            }
            else
            {
                DestroyProjectileAtIndex(i);
            }
        }
    }

    /// <summary>Releases every enemy, pickup and projectile, removes every squad and detaches the AI from the enemies.</summary>
    public void Destroy()
    {
        for (var i = _enemies.Count - 1; i >= 0; i--)
        {
            DestroyEnemy(_enemies[i]);
        }

        for (var i = _gems.Count - 1; i >= 0; i--)
        {
            DestroyGem(_gems[i]);
        }

        for (var i = _projectiles.Count - 1; i >= 0; i--)
        {
            DestroyProjectileAtIndex(i);
        }

        for (var i = _squads.Count - 1; i >= 0; i--)
        {
            DestroySquad(_squads[i]);
        }

        _aiController.Destroy();
    }

    private static bool IsNonXpDrop(XpDropScript drop) => drop.DropType is not (DropType.Xp or DropType.Coin);

    private static T CreateAndAdd<T>(T template, Vector3 position, Quaternion rotation, List<T> list)
        where T : Component, IPooledGameObject
    {
        var instance = GameObjectFactory.Instance.Instantiate(template, position, rotation, false);
        list.Add(instance);
        return instance;
    }

    /// <summary>Releases the object and removes it when it is registered; an object not in the list is neither, so each goes back once.</summary>
    private static bool DestroyAndRemove<T>(T instance, List<T> list)
        where T : Component, IPooledGameObject
    {
        var index = list.IndexOfSame(instance);
        if (index < 0)
        {
            return false;
        }

        GameObjectFactory.Instance.Release(instance);
        list.MoveLastToIndexAndPopBack(index);
        return true;
    }

    private void DestroyProjectileAtIndex(int index)
    {
        var projectile = _projectiles[index];
        GameObjectFactory.Instance.Release(projectile);
        _projectiles.MoveLastToIndexAndPopBack(index);
        foreach (var listener in Listeners)
        {
            listener.OnProjectileDestroyed(projectile);
        }
    }
}
