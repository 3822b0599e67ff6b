using System.Numerics;
using Game.Combat;
using Game.Core.Factory;

namespace Game.Skills.Boss;

/// <summary>A rain of blades over the strike point; its circle stays until the last blade has landed.</summary>
public class BladeRainBuilder : IMeteorBuilder
{
    private readonly BladeRain _bladeRainPrefab;

    public BladeRainBuilder(BladeRain bladeRainPrefab) => _bladeRainPrefab = bladeRainPrefab;

    public int CreateMeteor(World world, ICharacter character, ActiveSkillStats stats, HitApplier hitApplier, Vector3 targetPos, Action<int> destroyedCallback)
    {
        var rain = GameObjectFactory.Instance.Instantiate(_bladeRainPrefab, targetPos, Quaternion.Identity, false);
        rain.Init(world, character, hitApplier, targetPos, stats.GetModifiedStat(ActiveSkillStatType.Radius, character.Stats), destroyedCallback);
        return rain.Id;
    }
}
