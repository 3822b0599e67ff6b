using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Resolves solid contacts with sequential impulses: no bounce, Coulomb friction, and speculative contacts that
/// let bodies close a gap but not pass it. Impulses start from the previous step's. After the bodies have moved,
/// overlap beyond a small slop is removed by moving them apart in proportion to their inverse masses.
/// </summary>
internal static class ContactSolver
{
    public const int VelocityIterations = 10;
    public const int PositionIterations = 4;
    public const float Friction = 0.5f;

    /// <summary>Overlap left alone, so that resting contacts stay touching from step to step.</summary>
    public const float Slop = 0.005f;

    private const float PositionCorrection = 0.8f;

    public static void SolveVelocities(List<ContactPair> pairs, Span<BodyState> bodies, float dt)
    {
        var inverseDt = 1f / dt;
        foreach (var pair in pairs)
        {
            Prepare(pair, bodies);
        }

        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            foreach (var pair in pairs)
            {
                if (pair.NormalMass > 0f)
                {
                    SolveOne(pair, bodies, inverseDt);
                }
            }
        }
    }

    public static void CorrectPositions(List<ContactPair> pairs, Span<BodyState> bodies)
    {
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            foreach (var pair in pairs)
            {
                if (pair.NormalMass <= 0f)
                {
                    continue;
                }

                var n = pair.Geometry.Normal;
                var moved = Displacement(bodies, pair.BodyIndexB) - Displacement(bodies, pair.BodyIndexA);
                var separation = pair.Geometry.Separation + Vector3.Dot(moved, n);
                if (separation >= -Slop)
                {
                    continue;
                }

                var push = n * (-(separation + Slop) * PositionCorrection * pair.NormalMass);
                Move(bodies, pair.BodyIndexA, -push);
                Move(bodies, pair.BodyIndexB, push);
            }
        }
    }

    private static void Prepare(ContactPair pair, Span<BodyState> bodies)
    {
        var n = pair.Geometry.Normal;
        var k = InverseMassAlong(bodies, pair.BodyIndexA, n) + InverseMassAlong(bodies, pair.BodyIndexB, n);
        pair.NormalMass = k > 1e-9f ? 1f / k : 0f;
        if (pair.NormalMass <= 0f)
        {
            pair.NormalImpulse = 0f;
            pair.FrictionImpulse = Vector3.Zero;
            return;
        }

        var warm = (n * pair.NormalImpulse) + pair.FrictionImpulse;
        Apply(bodies, pair.BodyIndexA, -warm);
        Apply(bodies, pair.BodyIndexB, warm);
    }

    private static void SolveOne(ContactPair pair, Span<BodyState> bodies, float inverseDt)
    {
        var n = pair.Geometry.Normal;
        var relative = Velocity(bodies, pair.BodyIndexB) - Velocity(bodies, pair.BodyIndexA);
        var allowed = -Math.Max(pair.Geometry.Separation, 0f) * inverseDt;
        var normalSpeed = Vector3.Dot(relative, n);
        var total = Math.Max(pair.NormalImpulse + ((allowed - normalSpeed) * pair.NormalMass), 0f);
        var change = total - pair.NormalImpulse;
        pair.NormalImpulse = total;
        Apply(bodies, pair.BodyIndexA, -n * change);
        Apply(bodies, pair.BodyIndexB, n * change);

        relative = Velocity(bodies, pair.BodyIndexB) - Velocity(bodies, pair.BodyIndexA);
        var sliding = relative - (n * Vector3.Dot(relative, n));
        var speed = sliding.Length();
        if (speed < 1e-6f)
        {
            return;
        }

        var tangent = sliding / speed;
        var k = InverseMassAlong(bodies, pair.BodyIndexA, tangent) + InverseMassAlong(bodies, pair.BodyIndexB, tangent);
        if (k <= 1e-9f)
        {
            return;
        }

        var wanted = pair.FrictionImpulse - (tangent * (speed / k));
        var limit = Friction * pair.NormalImpulse;
        var length = wanted.Length();
        if (length > limit)
        {
            wanted *= limit / length;
        }

        var friction = wanted - pair.FrictionImpulse;
        pair.FrictionImpulse = wanted;
        Apply(bodies, pair.BodyIndexA, -friction);
        Apply(bodies, pair.BodyIndexB, friction);
    }

    private static float InverseMassAlong(Span<BodyState> bodies, int index, Vector3 direction) =>
        index < 0 ? 0f : bodies[index].InverseMass * Vector3.Dot(direction, bodies[index].LinearFactor * direction);

    private static Vector3 Velocity(Span<BodyState> bodies, int index) => index < 0 ? Vector3.Zero : bodies[index].Velocity;

    private static Vector3 Displacement(Span<BodyState> bodies, int index) => index < 0 ? Vector3.Zero : bodies[index].Position - bodies[index].Start;

    private static void Apply(Span<BodyState> bodies, int index, Vector3 impulse)
    {
        if (index >= 0)
        {
            ref var body = ref bodies[index];
            body.Velocity += impulse * body.InverseMass * body.LinearFactor;
        }
    }

    private static void Move(Span<BodyState> bodies, int index, Vector3 amount)
    {
        if (index >= 0)
        {
            ref var body = ref bodies[index];
            body.Position += amount * body.InverseMass * body.LinearFactor;
        }
    }
}
