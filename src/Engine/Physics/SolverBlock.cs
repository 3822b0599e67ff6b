using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Eight solid contacts that share no body, solved side by side. The branches of a contact's step are selects, and
/// every lane does the one-contact arithmetic in its order, so each lane ends with the bits that solving its contact
/// alone gives. Padding lanes point at a slot no contact reads and carry zeros.
/// </summary>
internal struct SolverBlock
{
    public const int Lanes = 8;

    public Vector256<int> A;
    public Vector256<int> B;
    public WideVector3 Normal;
    public WideVector3 WeightA;
    public WideVector3 WeightB;

    public Vector256<float> AllowedSpeed;
    public Vector256<float> NormalMass;
    public Vector256<float> NormalImpulse;
    public WideVector3 FrictionImpulse;

    public void Put(int lane, in SolverContact c)
    {
        Unsafe.Add(ref Unsafe.As<Vector256<int>, int>(ref A), lane) = c.A;
        Unsafe.Add(ref Unsafe.As<Vector256<int>, int>(ref B), lane) = c.B;
        Normal.Set(lane, c.Normal);
        WeightA.Set(lane, c.WeightA);
        WeightB.Set(lane, c.WeightB);
        WideVector3.Lane(ref AllowedSpeed, lane) = c.AllowedSpeed;
        WideVector3.Lane(ref NormalMass, lane) = c.NormalMass;
        WideVector3.Lane(ref NormalImpulse, lane) = c.NormalImpulse;
        FrictionImpulse.Set(lane, c.FrictionImpulse);
    }

    public void Solve(Span<Vector4> velocities)
    {
        var va = WideVector3.Gather(velocities, A);
        var vb = WideVector3.Gather(velocities, B);
        var n = Normal;
        var relative = vb - va;
        var total = Vector256.Max(NormalImpulse + ((AllowedSpeed - WideVector3.Dot(relative, n)) * NormalMass), Vector256<float>.Zero);
        var change = n * (total - NormalImpulse);
        NormalImpulse = total;
        va -= change * WeightA;
        vb += change * WeightB;

        relative = vb - va;
        var sliding = relative - (n * WideVector3.Dot(relative, n));
        var speedSquared = WideVector3.Dot(sliding, sliding);
        var k = WideVector3.Dot(sliding, (WeightA + WeightB) * sliding) / speedSquared;
        var slides = Vector256.GreaterThanOrEqual(speedSquared, Vector256.Create(1e-12f)) & Vector256.GreaterThan(k, Vector256.Create(1e-9f));
        var wanted = WideVector3.Select(slides, FrictionImpulse - (sliding / k), FrictionImpulse);

        // Clamped even when nothing slides: a warm-started friction impulse must go once the bodies stop pressing,
        // or it pushes a body that has just stopped away from what it rests against.
        var limit = Vector256.Create(ContactSolver.Friction) * total;
        var lengthSquared = WideVector3.Dot(wanted, wanted);
        var over = Vector256.GreaterThan(lengthSquared, limit * limit);
        wanted = WideVector3.Select(over, wanted * (limit / Vector256.Sqrt(lengthSquared)), wanted);

        var friction = wanted - FrictionImpulse;
        FrictionImpulse = wanted;
        (va - (friction * WeightA)).Scatter(velocities, A);
        (vb + (friction * WeightB)).Scatter(velocities, B);
    }
}
