using Engine.Objects;
using Engine.Physics;

namespace Game.Skills;

/// <summary>On a projectile's child collider: hands each beginning contact to the projectile on the parent object.</summary>
public class ThrowingWeaponHitCapturer : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => Capture(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Capture(other);

    private void Capture(Collider other) => Transform.Parent?.GetComponent<Projectile>()?.HandleCollision(other);
}
