using Engine.Objects;
using Game.Core.Factory;

namespace Game.Combat.Drops;

/// <summary>A pickup on the ground, on the same object as its collider on the layer "Drop"; pooled by the object factory.</summary>
public class XpDropScript : Behaviour, IPooledGameObject
{
    // Shared by all pickups, so that neighbours animate out of step.
    private static float _phase;

    internal static void Reset() => _phase = 0f;

    public DropType DropType;

    /// <summary>Experience points, coins before multipliers, percent of max HP or a range in units, by kind.</summary>
    public int XpAmount = 1;

    /// <summary>Current escape speed while flying; -1 means not started.</summary>
    [NonSerialized]
    public float EscapeSpeed;

    [NonSerialized]
    public bool FlyingToPlayer;

    /// <summary>This pickup's visual phase, taken from the shared counter when it was made.</summary>
    public float GemPhase { get; private set; }

    public void OnInit()
    {
        FlyingToPlayer = false;
        EscapeSpeed = 0f;
    }

    protected override void Awake()
    {
        _phase += 0.1f;
        if (_phase > 1000f)
        {
            _phase -= 1000f;
        }

        GemPhase = _phase;
    }
}
