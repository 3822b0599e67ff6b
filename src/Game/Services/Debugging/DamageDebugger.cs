using System.Globalization;
using Engine.Logging;
using Engine.Objects;
using Game.Combat.Run;
using Game.Core.Events;

namespace Game.Services.Debugging;

/// <summary>Sums each skill's damage over a run and writes the tally to the log when the hero dies or the boss does.</summary>
public class DamageDebugger : Behaviour
{
    /// <summary>The summed damage per skill name; <see cref="_order"/> keeps the order of first hits.</summary>
    public readonly Dictionary<string, float> skillDamages = [];

    private readonly List<string> _order = [];
    private EventHub? _eventHub;

    protected override void Start()
    {
        _eventHub = FindObjectOfType<GameManager>()?.EventHub;
        if (_eventHub == null)
        {
            Log.Warning("The damage tally found no run to listen to.");
            return;
        }

        _eventHub.RegisterTo<PlayerDeathEvent>(_ => WriteTally());
        _eventHub.RegisterTo<BossKilledEvent>(_ => WriteTally());
        _eventHub.RegisterTo<SkillDamageEvent>(OnSkillDamage);
    }

    private void OnSkillDamage(SkillDamageEvent e)
    {
        if (skillDamages.TryGetValue(e.SkillName, out var sum))
        {
            skillDamages[e.SkillName] = sum + e.DamageTaken;
            return;
        }

        skillDamages[e.SkillName] = e.DamageTaken;
        _order.Add(e.SkillName);
    }

    private void WriteTally()
    {
        foreach (var name in _order)
        {
            Log.Info("skill: " + name + ", damage: " + skillDamages[name].ToString(CultureInfo.InvariantCulture));
        }
    }
}
