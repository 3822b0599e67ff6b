using Engine.Objects;

namespace Game.Combat.AI;

/// <summary>The charger's parameters: it runs up, aims behind a growing ground strip and rams in a straight line.</summary>
public class ChargerAIParams : AIParams
{
    /// <summary>Distance at which it stops and takes aim.</summary>
    public float ChargeStartDistance = 30f;

    /// <summary>Seconds of aiming before the charge.</summary>
    public float ChargingTime = 2f;

    public float RunSpeed = 5f;
    public float ChargeSpeed = 10f;

    /// <summary>Share of its DPS dealt to enemies it runs into.</summary>
    public float FriendlyDamageMultiplier = 0.1f;

    /// <summary>The ground strip showing the charge line; none shows nothing.</summary>
    public GameObject? TelegraphPrefab;

    public float TelegraphWidth = 4f;
}
