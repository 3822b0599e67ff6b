using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Two colliders close enough to matter, kept from step to step while they stay close: their geometry, whether
/// they touch, the impulses of the last solve (to start the next one from) and the records their callbacks get.
/// </summary>
internal sealed class ContactPair
{
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public Collider A = null!;
    public Collider B = null!;

    /// <summary>The colliders' objects, kept so that dispatching reads no collider.</summary>
    public GameObject ObjectA = null!;
    public GameObject ObjectB = null!;
    public int IdA;
    public int IdB;
    public long Key;

    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public int BodyIndexA;
    public int BodyIndexB;
    public bool BodyElsewhereA;
    public bool BodyElsewhereB;

    public int SeenStep;
    public bool IsTrigger;
    public bool Touching;
    public bool WasTrigger;
    public bool WasTouching;

    /// <summary>Normal from A to B, separation and point at the start of the step.</summary>
    public ContactGeometry Geometry;

    public float NormalMass;
    public float NormalImpulse;
    public Vector3 FrictionImpulse;

    public Vector3 TotalImpulse => (Geometry.Normal * NormalImpulse) + FrictionImpulse;

    public static long KeyOf(int idA, int idB) => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public void Begin(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        ObjectA = a.GameObject;
        ObjectB = b.GameObject;
        IdA = a.RegistrationId;
        IdB = b.RegistrationId;
        Key = key;
        WasTouching = false;
        WasTrigger = false;
        NormalImpulse = 0f;
        FrictionImpulse = Vector3.Zero;
    }

    /// <summary>
    /// This step's bodies of the pair's two sides, <paramref name="a"/> being side A. A kept pair's bodies nearly
    /// always stay, so they are written only when one changed: each reference written costs a write barrier.
    /// </summary>
    public void SetBodies(in ContactSide a, in ContactSide b)
    {
        if ((BodyIndexA == a.BodyIndex) & (BodyIndexB == b.BodyIndex) & (BodyA == a.Body) & (BodyB == b.Body)
            & (BodyElsewhereA == a.BodyElsewhere) & (BodyElsewhereB == b.BodyElsewhere))
        {
            return;
        }

        BodyIndexA = a.BodyIndex;
        BodyIndexB = b.BodyIndex;
        BodyA = a.Body;
        BodyB = b.Body;
        BodyElsewhereA = a.BodyElsewhere;
        BodyElsewhereB = b.BodyElsewhere;
    }

    /// <summary>Lets go of the objects so that a spare pair keeps nothing alive.</summary>
    public void Clear()
    {
        A = null!;
        B = null!;
        ObjectA = null!;
        ObjectB = null!;
        BodyA = null;
        BodyB = null;
        ForA.Collider = null!;
        ForA.Rigidbody = null;
        ForB.Collider = null!;
        ForB.Rigidbody = null;
    }
}
