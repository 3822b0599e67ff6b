using System.Numerics;

namespace Game.Combat.AI;

/// <summary>An enemy's steering: the velocity to apply and the direction to face this frame.</summary>
public interface IAINavigation
{
    Vector3 Velocity { get; }

    Vector3 LookDir { get; }

    void Destroy();

    void Update(Vector3 position, float speed, Vector3 targetPos, bool doNotMove, float dt);

    void OnInit(float targetUpdateCooldown, Vector3 forward);
}
