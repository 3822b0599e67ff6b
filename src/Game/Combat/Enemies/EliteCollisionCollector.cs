/*
 * Passes contacts between enemies to the EnemyScript found in Awake, which hands them to its AI if
 * it has one.
 */
using Engine.Objects;
using Engine.Physics;

namespace Game.Combat.Enemies;

/// <summary>Tells its enemy's AI about every enemy it runs into.</summary>
public class EliteCollisionCollector : Behaviour
{
    private EnemyScript? _enemy;

    protected override void Awake() => _enemy = GetComponent<EnemyScript>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.GetComponent<EnemyScript>();
        // Contacts with a collider that has no EnemyScript beside it are dropped here.
        if (other != null)
        {
            _enemy?.OnEnemyCollisionEnter(other);
        }
    }
}
