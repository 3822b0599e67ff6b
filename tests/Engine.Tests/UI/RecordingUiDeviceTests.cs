/*
 * Runs small sets of positions through a recording device and checks the bounds it keeps against a
 * reference loop over the same positions. The theory passes only a case name, which is looked up
 * in the shared table. The two rectangles are then compared as raw bits.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>A recorded draw's bounds are those MathF.Min and MathF.Max find over its positions, to the bit.</summary>
public sealed class RecordingUiDeviceTests
{
    private static readonly Dictionary<string, Vector2[]> Positions = new()
    {
        ["plain"] = [new(3f, 4f), new(-2f, 9f), new(7f, -1f)],
        ["one vertex"] = [new(5f, 6f)],
        ["zeros, negative first"] = [new(-0f, 1f), new(0f, -0f), new(2f, 0f)],
        ["zeros, positive first"] = [new(0f, 0f), new(-0f, -0f), new(0f, 3f)],
        ["a NaN"] = [new(1f, 2f), new(float.NaN, 5f), new(3f, 4f)],
        ["a NaN last"] = [new(1f, 2f), new(3f, float.NaN)],
        ["infinities"] = [new(float.NegativeInfinity, 1f), new(2f, float.PositiveInfinity)],
    };

    public static TheoryData<string> Cases => [.. Positions.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoundsAreThoseOfMathFMinAndMax(string name)
    {
        var positions = Positions[name];
        var vertices = positions.Select(p => new UiVertex(p, Vector2.Zero, Color.White)).ToArray();
        var device = new RecordingUiDevice();
        device.Begin(100, 100);
        device.Draw(vertices, null, null);
        device.End();

        // Starting from the opposite extremes lets the first position replace them, while a NaN,
        // once met, stays through every later Min and Max.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in positions)
        {
            (minX, minY, maxX, maxY) = (MathF.Min(minX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxX, p.X), MathF.Max(maxY, p.Y));
        }

        // The plain case spans -2 to 7 and -1 to 9, so it gives a rectangle at (-2, -1) of 9 by
        // 10.
        var expected = new Rect(minX, minY, maxX - minX, maxY - minY);
        var bounds = Assert.Single(device.LastFrame).Bounds;
        Assert.Equal(Bits(expected), Bits(bounds));
    }

    /// <summary>
    /// Float equality takes -0 and 0 as the same, so only the bit patterns tell them apart.
    /// </summary>
    private static int[] Bits(Rect r) => [.. new[] { r.X, r.Y, r.Width, r.Height }.Select(BitConverter.SingleToInt32Bits)];
}
