using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>
/// A camera mapping places every interface vertex seen through a camera, and the simulation reads screen points through
/// it too: its screen x and y must come out to the bit as one axis at a time, divide, halve, shift, scale, would give them.
/// </summary>
public sealed class ScreenMappingBitsTests
{
    public static TheoryData<string, int, int> Views => new()
    {
        { "square", 512, 512 },
        { "wide, odd sizes", 1366, 767 },
        { "tall, tiny", 3, 1001 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenPointsMatchTheAxisByAxisArithmetic(string view, int width, int height)
    {
        var toView = Matrix4x4.CreateLookAt(new Vector3(1.3f, 7.9f, -11.7f), new Vector3(0.2f, 0f, 0.9f), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1.05f, width / (float)height, 0.3f, 1000f);
        var mapping = new ScreenMapping(toView, projection, width, height);
        foreach (var point in Points())
        {
            var expected = AxisByAxis(point, toView, projection, width, height);
            var actual = mapping.Map(point);
            Assert.True(
                Bits(expected.X) == Bits(actual.X) && Bits(expected.Y) == Bits(actual.Y) && Bits(expected.Z) == Bits(actual.Z),
                $"{view}: {point} maps to {actual}, axis by axis to {expected}");
        }
    }

    /// <summary>A spread of points in front of the camera, beside and behind it, on its plane, far off and not finite.</summary>
    private static IEnumerable<Vector3> Points()
    {
        var random = new Random(11);
        for (var i = 0; i < 2000; i++)
        {
            var scale = MathF.Pow(10f, random.Next(-3, 6));
            yield return new Vector3(Next(random) * scale, Next(random) * scale, Next(random) * scale);
        }

        yield return new Vector3(1.3f, 7.9f, -11.7f);
        yield return new Vector3(-0f, 0f, -0f);
        yield return new Vector3(3e38f, -3e38f, 3e38f);
        yield return new Vector3(float.NaN, 0f, 0f);
        yield return new Vector3(float.PositiveInfinity, 1f, 2f);
    }

    private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static Vector3 AxisByAxis(Vector3 point, Matrix4x4 toView, Matrix4x4 projection, int width, int height)
    {
        var seen = Vector3.Transform(point, toView);
        var clip = Vector4.Transform(new Vector4(seen, 1f), projection);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(0, 0, seen.Z);
        }

        var x = clip.X / clip.W;
        var y = clip.Y / clip.W;
        return new Vector3((x * 0.5f + 0.5f) * width, (y * 0.5f + 0.5f) * height, seen.Z);
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
