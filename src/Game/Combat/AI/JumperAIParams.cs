using Engine.Objects;

namespace Game.Combat.AI;

/// <summary>The jumper's parameters: it waits, leaps toward the player behind a landing circle and stomps.</summary>
public class JumperAIParams : AIParams
{
    /// <summary>The longest jump.</summary>
    public float JumpStartDistance = 30f;

    /// <summary>Seconds on the ground between jumps.</summary>
    public float GroundWaitTime = 2f;

    /// <summary>Seconds the jump state lasts.</summary>
    public float JumpDuration = 5f;

    /// <summary>Seconds over which the horizontal velocity would cover the jump; the clip's take-off and stomp events bound the flight.</summary>
    public float MovementDuration = 5f;

    /// <summary>Radius of the landing stomp and of its circle.</summary>
    public float StompRadius = 2f;

    public float EnemyStompForceMagnitude = 10f;
    public float PlayerStompForceMagnitude = 20f;

    /// <summary>Share of its DPS dealt to stomped enemies.</summary>
    public float FriendlyDamageMultiplier = 0.1f;

    /// <summary>The landing circle; none shows nothing.</summary>
    public GameObject? TelegraphPrefab;

    /// <summary>The landing effect; none shows nothing.</summary>
    public GameObject? StompParticle;
}
