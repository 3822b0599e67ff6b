using Game.Combat;
using Game.Core.Geometry;

namespace Game.Skills;

/// <summary>
/// Decides frame by frame how many shots a skill fires: when the cooldown runs out a burst of spawn-count shots starts,
/// spaced by a fixed phase difference. The next burst is timed from the start of this one; bursts that overlap run
/// together, and a changed cooldown or count shows at the next burst.
/// </summary>
public sealed class CooldownManager
{
    private readonly ActiveSkillStats _activeSkillStats;
    private readonly ICharacter _character;
    private readonly float _phaseDifference;
    private readonly bool _affectedByPassiveSpawnCount;
    private readonly List<float> _cooldowns = [];
    private float _timer;
    private bool _inTriggerPhase;

    /// <summary>The first burst comes one full cooldown after creation unless the remaining time is set.</summary>
    public CooldownManager(ActiveSkillStats stats, ICharacter character, float phaseDifference, bool affectedByPassiveSpawnCount)
    {
        _activeSkillStats = stats;
        _character = character;
        _phaseDifference = phaseDifference;
        _affectedByPassiveSpawnCount = affectedByPassiveSpawnCount;
        _timer = Cooldown;
    }

    /// <summary>The skill's cooldown with the owner's current stats.</summary>
    public float Cooldown => _activeSkillStats.GetModifiedStat(ActiveSkillStatType.Cooldown, _character.Stats);

    public float CurrentCooldown => Math.Clamp(_timer, 0f, Cooldown);

    public void SetRemainingCooldown(float cooldownInSec) => _timer = cooldownInSec;

    /// <summary>
    /// The shots to fire this frame. A burst's delays are already reduced by the frame in which it starts, so its
    /// first shot fires at once and several fire in one frame when the frame is longer than the phase difference.
    /// </summary>
    public int Check(float dt)
    {
        _timer -= dt;
        if (_timer <= 0f)
        {
            _inTriggerPhase = true;
            _timer = Cooldown;
            var count = (int)(_affectedByPassiveSpawnCount
                ? _activeSkillStats.GetModifiedStat(ActiveSkillStatType.SpawnCount, _character.Stats)
                : _activeSkillStats[ActiveSkillStatType.SpawnCount]);
            for (var i = 0; i < count; i++)
            {
                _cooldowns.Add(i * _phaseDifference);
            }
        }

        if (!_inTriggerPhase)
        {
            return 0;
        }

        var fired = 0;
        for (var i = _cooldowns.Count - 1; i >= 0; i--)
        {
            _cooldowns[i] -= dt;
            if (_cooldowns[i] <= 0f)
            {
                _cooldowns.MoveLastToIndexAndPopBack(i);
                fired++;
            }
        }

        if (_cooldowns.Count == 0)
        {
            _inTriggerPhase = false;
        }

        return fired;
    }
}
