using Game.Skills.Stats;

namespace Game.Combat.Player;

/// <summary>HpRegen × MaxHp per period, paid in one heal per period since the hero was last at full HP.</summary>
internal sealed class HpRegeneration
{
    private float _sum;
    private float _timer;

    /// <summary>One frame of regeneration; true with the heal to pay when a period ended.</summary>
    public bool Update(HpComponent hp, CharacterStats stats, float period, float dt, out float heal)
    {
        if (hp.Hp == hp.MaxHp)
        {
            _sum = 0f;
            _timer = period;
        }

        _timer -= dt;
        _sum += stats[StatType.HpRegen] * hp.MaxHp * dt / period;
        if (_timer <= 0f)
        {
            _timer = period;
            heal = _sum;
            _sum = 0f;
            return true;
        }

        heal = 0f;
        return false;
    }
}
