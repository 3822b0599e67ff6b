/*
 * Launches as many bolts per update as the cooldown manager reports due, all from the owner's
 * current position. The skill keeps no reference to a launched bolt: each one finds its targets
 * itself and reports its hits to the single hit applier made in the constructor. Cooldown queries
 * and changes go straight to the manager, which holds the only timing state.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Lightning;

/// <summary>Sends chain-lightning bolts from the owner, one per trigger plus the owner's extra projectiles, 0.2 s apart.</summary>
public sealed class ChainLightningSkill : ActiveSkillBase
{
    public const float PhaseDifference = 0.2f;

    private readonly ChainLightning _chainLightningPrefab;
    private readonly CooldownManager _cooldownManager;
    private readonly IHitListener _hitListener;
    private readonly ICharacter _owner;

    public ChainLightningSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, ChainLightning chainLightningPrefab)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _chainLightningPrefab = chainLightningPrefab;
        _hitListener = new HitApplier(character, stats, eventHub, skillInfo);
        _cooldownManager = new CooldownManager(stats, character, PhaseDifference, true);
    }

    public override void Update(float dt)
    {
        var count = _cooldownManager.Check(dt);
        for (var i = 0; i < count; i++)
        {
            var bolt = GameObjectFactory.Instance.Instantiate(_chainLightningPrefab, _owner.Position, Quaternion.Identity, false);
            // Must come before the bolt's first Update, which reads the world, owner and stats set
            // here. The jump count is fixed at this call, while the speed is read from the shared
            // stats every frame.
            bolt.Init(World, _owner, Stats, _hitListener);
        }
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
