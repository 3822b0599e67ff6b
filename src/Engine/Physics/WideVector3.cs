using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Eight 3-vectors, one per lane, with a vector per axis. Every operation works lane by lane in the order the
/// one-vector code uses, so each lane comes out with the bits that code gives.
/// </summary>
internal struct WideVector3
{
    public Vector256<float> X;
    public Vector256<float> Y;
    public Vector256<float> Z;

    public WideVector3(Vector256<float> x, Vector256<float> y, Vector256<float> z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static WideVector3 operator +(WideVector3 a, WideVector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static WideVector3 operator -(WideVector3 a, WideVector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static WideVector3 operator *(WideVector3 a, WideVector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static WideVector3 operator *(WideVector3 a, Vector256<float> s) => new(a.X * s, a.Y * s, a.Z * s);

    public static WideVector3 operator /(WideVector3 a, Vector256<float> s) => new(a.X / s, a.Y / s, a.Z / s);

    /// <summary>Summed as <see cref="ContactSolver"/>'s one-vector dot product sums, empty fourth lane included.</summary>
    public static Vector256<float> Dot(WideVector3 a, WideVector3 b) =>
        ((a.X * b.X) + (a.Y * b.Y)) + ((a.Z * b.Z) + Vector256<float>.Zero);

    public static WideVector3 Select(Vector256<float> mask, WideVector3 yes, WideVector3 no) =>
        new(Vector256.ConditionalSelect(mask, yes.X, no.X), Vector256.ConditionalSelect(mask, yes.Y, no.Y), Vector256.ConditionalSelect(mask, yes.Z, no.Z));

    /// <summary>The x, y and z of eight slots.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static WideVector3 Gather(Span<Vector4> slots, Vector256<int> index)
    {
        ref readonly var s0 = ref slots[index.GetElement(0)];
        ref readonly var s1 = ref slots[index.GetElement(1)];
        ref readonly var s2 = ref slots[index.GetElement(2)];
        ref readonly var s3 = ref slots[index.GetElement(3)];
        ref readonly var s4 = ref slots[index.GetElement(4)];
        ref readonly var s5 = ref slots[index.GetElement(5)];
        ref readonly var s6 = ref slots[index.GetElement(6)];
        ref readonly var s7 = ref slots[index.GetElement(7)];
        return new(
            Vector256.Create(s0.X, s1.X, s2.X, s3.X, s4.X, s5.X, s6.X, s7.X),
            Vector256.Create(s0.Y, s1.Y, s2.Y, s3.Y, s4.Y, s5.Y, s6.Y, s7.Y),
            Vector256.Create(s0.Z, s1.Z, s2.Z, s3.Z, s4.Z, s5.Z, s6.Z, s7.Z));
    }

    /// <summary>Writes the lanes' x, y and z back to eight slots, leaving their fourth lanes alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Scatter(Span<Vector4> slots, Vector256<int> index)
    {
        Write(ref slots[index.GetElement(0)], 0);
        Write(ref slots[index.GetElement(1)], 1);
        Write(ref slots[index.GetElement(2)], 2);
        Write(ref slots[index.GetElement(3)], 3);
        Write(ref slots[index.GetElement(4)], 4);
        Write(ref slots[index.GetElement(5)], 5);
        Write(ref slots[index.GetElement(6)], 6);
        Write(ref slots[index.GetElement(7)], 7);
    }

    /// <summary>One lane, for filling and reading the blocks outside the solver's loop.</summary>
    public readonly Vector3 Get(int lane) => new(X.GetElement(lane), Y.GetElement(lane), Z.GetElement(lane));

    public void Set(int lane, Vector4 value)
    {
        Lane(ref X, lane) = value.X;
        Lane(ref Y, lane) = value.Y;
        Lane(ref Z, lane) = value.Z;
    }

    public static ref float Lane(ref Vector256<float> lanes, int lane) =>
        ref Unsafe.Add(ref Unsafe.As<Vector256<float>, float>(ref lanes), lane);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly void Write(ref Vector4 slot, int lane)
    {
        slot.X = X.GetElement(lane);
        slot.Y = Y.GetElement(lane);
        slot.Z = Z.GetElement(lane);
    }
}
