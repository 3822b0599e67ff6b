using System.Globalization;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Studio;

namespace Game.Services;

/// <summary>The run's haptics: the hero's death, damage, pickups and kill-alls, each through the gate with its own gap.</summary>
public class HapticManager : YurnBehaviour
{
    /// <summary>Designer switch of this component.</summary>
    public bool VibrationOn = true;
    public bool DebugLog;

    private GameManager? _gameManager;

    /// <summary>Hands the run's announcements to the gate; the subscriptions end with the hub.</summary>
    internal void Subscribe(EventHub hub)
    {
        hub.RegisterTo<PlayerDeathEvent>(_ => Play(HapticPattern.Failure, 0f));
        hub.RegisterTo<PlayerTakeDamageEvent>(_ => Play(HapticPattern.LightImpact, 0.1f));
        hub.RegisterTo<XpDropCollectedEvent>(_ => Play(HapticPattern.LightImpact, 0.3f));
        hub.RegisterTo<KillAllEvent>(_ => Play(HapticPattern.HeavyImpact, 0f));
    }

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        if (_gameManager?.EventHub is not { } hub)
        {
            Engine.Logging.Log.Warning("HapticManager found no run controller with an event hub; the run plays no haptics.");
            return;
        }

        Subscribe(hub);
    }

    private void Play(HapticPattern pattern, float interval)
    {
        if (!VibrationOn)
        {
            return;
        }

        VibrationManager.Haptic(pattern, interval);
        if (DebugLog)
        {
            Engine.Logging.Log.Info(string.Format(CultureInfo.InvariantCulture, "Haptic: {0}, {1:F2}", pattern, interval));
        }
    }
}
