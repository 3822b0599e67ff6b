using System.Numerics;
using Game.Combat;
using Game.Core.Factory;
using Game.Skills.Lightning;

namespace Game.Skills.Boss;

/// <summary>A lightning bolt at the strike point; it hits as it lands, so its circle goes at once.</summary>
public class LightningStrikeBuilder : IMeteorBuilder
{
    private readonly LightningStrike _lightningStrike;

    public LightningStrikeBuilder(LightningStrike lightningStrike) => _lightningStrike = lightningStrike;

    public int CreateMeteor(World world, ICharacter character, ActiveSkillStats stats, HitApplier hitApplier, Vector3 targetPos, Action<int> destroyedCallback)
    {
        var strike = GameObjectFactory.Instance.Instantiate(_lightningStrike, targetPos, Quaternion.Identity, false);
        strike.Init(world, character, stats, hitApplier);
        return -1;
    }
}
