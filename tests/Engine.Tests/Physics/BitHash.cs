using System.Globalization;
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>FNV-1a over the exact bits of what it is given: two runs hash alike only if every bit agrees.</summary>
internal sealed class BitHash
{
    private ulong _value = 14695981039346656037UL;

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    public void Add(string text)
    {
        foreach (var c in text)
        {
            Add((uint)c);
        }
    }

    public override string ToString() => _value.ToString("X16", CultureInfo.InvariantCulture);

    private void Add(float f) => Add(BitConverter.SingleToUInt32Bits(f));

    private void Add(uint bits)
    {
        _value ^= bits;
        _value *= 1099511628211UL;
    }
}
