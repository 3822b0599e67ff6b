/*
 * Spawns harvester spirits at the pace a CooldownManager sets. Each Update passes the elapsed time
 * to the manager and spawns as many spirits as it returns; SpawnHarvester places one, and its Init
 * call gives it the world, owner, stats and search settings. The skill keeps no reference to a
 * spirit afterwards.
 */
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Skills.Spawning;

namespace Game.Skills.Sustain;

/// <summary>Sends out harvester spirits three units above the owner, a burst every cooldown, half a second apart.</summary>
public sealed class SoulHarvesterSkill : ActiveSkillBase
{
    public const float PhaseDifference = 0.5f;
    private const float SpawnHeight = 3f;

    private readonly Harvester _harvesterPrefab;
    private readonly CooldownManager _cooldownManager;
    private readonly RandomDirectionSpawn _spawnGenerator;
    /// <summary>
    /// One applier, built for this skill's owner and stats, is handed to each spirit rather than
    /// one being made per spawn.
    /// </summary>
    private readonly HitApplier _hitApplier;
    private readonly float _searchRadius;
    private readonly float _harvestDuration;
    private readonly bool _returnToOwner;
    private readonly ICharacter _owner;

    public SoulHarvesterSkill(
        World world,
        ICharacter character,
        ActiveSkillStats stats,
        int level,
        EventHub eventHub,
        SkillInfo skillInfo,
        Harvester harvesterPrefab,
        float searchRadius,
        float harvestDuration,
        bool returnToOwner)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _harvesterPrefab = harvesterPrefab;
        _searchRadius = searchRadius;
        _harvestDuration = harvestDuration;
        _returnToOwner = returnToOwner;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        _cooldownManager = new CooldownManager(stats, character, PhaseDifference, true);
        _spawnGenerator = new RandomDirectionSpawn(character);
    }

    public override void Update(float dt)
    {
        var count = _cooldownManager.Check(dt);
        // A count of 0 spawns nothing, while a count of 2 spawns two spirits in the same call.
        for (var i = 0; i < count; i++)
        {
            SpawnHarvester();
        }
    }

    public void SpawnHarvester()
    {
        _spawnGenerator.Generate(out var position, out var direction);
        // The generated position is raised by 3 along up, so a start at height 0 becomes 3; the
        // direction goes into the rotation alone.
        var harvester = GameObjectFactory.Instance.Instantiate(_harvesterPrefab, position + Mathx.Up * SpawnHeight, Mathx.LookRotation(direction, Mathx.Up), false);
        harvester.Init(World, _owner, Stats, _hitApplier, _searchRadius, _harvestDuration, _returnToOwner);
    }

    public override void SetRemainingCooldown(float cooldownInSec) => _cooldownManager.SetRemainingCooldown(cooldownInSec);

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = _cooldownManager.Cooldown;
        remainingCooldown = _cooldownManager.CurrentCooldown;
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
