using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Combat.Benches;

/// <summary>A fighter for the benches, moved by W, A, S and D: it takes no damage, never dies and ignores pushes.</summary>
public class TestCharacter : Behaviour, ICharacter
{
    private const float MinDirectionLength = 0.00001f;

    [SerializeField]
    private float _speed = 10f;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public Gear? Gear => null;

    public bool CanTakeDamage { get; set; }

    /// <summary>Never set by the benches.</summary>
    public World? World { get; set; }

    public bool IsAlive => true;

    /// <summary>A default table: the bench fighter carries no stats of its own.</summary>
    public CharacterStats Stats { get; } = new();

    public float GetMaxHp() => 100f;

    public int Heal(float healAmount) => 0;

    public int ApplyDamage(float damage) => 0;

    public void ApplyImpulse(Vector3 dir, float magnitude)
    {
    }

    public bool TryGetTargetOnCollision(Collider collider, out ICharacter? target)
    {
        target = null;
        return false;
    }

    /// <summary>The unit direction of the held keys; zero when none or when they cancel out.</summary>
    public static Vector3 KeyDirection()
    {
        var sum = Vector3.Zero;
        if (Input.GetKey(Key.A))
        {
            sum -= Vector3.UnitX;
        }

        if (Input.GetKey(Key.D))
        {
            sum += Vector3.UnitX;
        }

        if (Input.GetKey(Key.W))
        {
            sum += Vector3.UnitZ;
        }

        if (Input.GetKey(Key.S))
        {
            sum -= Vector3.UnitZ;
        }

        return sum.Length() > MinDirectionLength ? Vector3.Normalize(sum) : Vector3.Zero;
    }

    protected override void Update() => Transform.Position += KeyDirection() * _speed * Time.DeltaTime;
}
