using Engine.Timing;
using Game.Core.Studio;
using Game.Meta;

namespace Game.Services;

/// <summary>
/// The one gate of haptics, shared by the process: a pattern plays when the player's switch is on and more than the
/// caller's interval has passed since the last haptic (unscaled time, counted while a manager object exists). Each scene
/// root creates one and hands it the scene's save manager; it reloads the switch from the record when it starts.
/// </summary>
public class VibrationManager : YurnBehaviour
{
    private static DataManager? _dataManager;
    private static bool _active;
    private static float _hapticTime;

    /// <summary>Where patterns are played; the desktop has no haptics.</summary>
    public static IHapticDevice Device { get; set; } = new SilentHapticDevice();

    internal static void Reset()
    {
        _dataManager = null;
        _active = false;
        _hapticTime = 0f;
        Device = new SilentHapticDevice();
    }

    /// <summary>The player's haptics switch.</summary>
    public static bool Active => _active;

    /// <summary>
    /// Plays the pattern when allowed and restarts the gap. With interval 0 a second haptic in the same frame is refused,
    /// since the gap only grows in the next frame.
    /// </summary>
    public static void Haptic(HapticPattern hapticType, float interval)
    {
        if (!_active || !(interval < _hapticTime))
        {
            return;
        }

        Device.Play(hapticType);
        _hapticTime = 0f;
    }

    /// <summary>Flips the switch, saves it in the record and returns the new value.</summary>
    public static bool ChangeActiveStatus()
    {
        _active = !_active;
        if (_dataManager != null)
        {
            _dataManager.HapticChange(_active);
        }
        else
        {
            Engine.Logging.Log.Warning("The haptics switch changed before a save manager was given to the VibrationManager; it is not saved.");
        }

        return _active;
    }

    public void Init(DataManager dataManager) => _dataManager = dataManager;

    protected override void Start()
    {
        if (_dataManager != null)
        {
            _active = _dataManager.GameData.isHaptic;
        }
    }

    protected override void Update() => _hapticTime += Time.UnscaledDeltaTime;
}
