/*
 * Checks the separation and normal that ShapeTests.Test gives for spheres, capsules and boxes,
 * against values that can be worked out by hand. Pairs lists the expected results and Scene builds
 * the shapes; the two are joined by the name, so a new case needs the same text in both. Each pair
 * is tested in both orders: the separation must stay and the normal must flip.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ShapeTestsTests
{
    /// <summary>
    /// The last argument holds half extents: this box reaches from -1 to 1 on each axis.
    /// </summary>
    private static readonly WorldShape UnitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1, 1, 1));

    /// <summary>
    /// Separation is the gap between the surfaces, negative when they overlap. Two spheres of
    /// radius 1 with centres 3 apart give 3 - 1 - 1 = 1; at 1.5 apart they give -0.5.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Pairs => new()
    {
        // name, separation, normal x, y, z (from the first shape to the second)
        { "spheres apart", 1f, 1, 0, 0 },
        { "spheres overlapping", -0.5f, 0, 0, 1 },
        { "sphere above capsule", 0.5f, 0, -1, 0 },
        { "capsules side by side", -0.2f, 1, 0, 0 },
        { "capsules one above the other", 0.5f, 0, 1, 0 },
        { "sphere beside box", 0.5f, -1, 0, 0 },
        { "sphere inside box", -1.7f, 0, -1, 0 },
        { "capsule against turned wall", -0.1f, -0.7071f, 0, 0.7071f },
        { "capsule core inside box", -0.7f, -1, 0, 0 },
        { "capsule under a tilted lid", 0.25f, 0, 1, 0 },
        { "boxes stacked", -0.1f, 0, 1, 0 },
        { "boxes turned apart", 1.0857864f, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairsGiveSeparationAndNormalFromFirstToSecond(string name, float separation, float nx, float ny, float nz)
    {
        var (a, b) = Scene(name);
        var g = ShapeTests.Test(a, b);
        Assert.Equal(separation, g.Separation, 3);
        Assert.Equal(new Vector3(nx, ny, nz), Round(g.Normal));

        var reversed = ShapeTests.Test(b, a);
        Assert.Equal(separation, reversed.Separation, 3);
        Assert.Equal(-new Vector3(nx, ny, nz), Round(reversed.Normal));
    }

    /// <summary>
    /// Takes float noise off the normal, so that a component near 0.70710678 equals the 0.7071 in
    /// the table.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// A capsule takes its radius and then half the length of its core, which stands along y.
    /// Sphere inside box: the centre is 0.2 below the top face, so -0.2 - 1.5 = -1.7. Boxes turned
    /// apart: a box turned by 45 degrees reaches 1.41421 along x, so 3.5 - 1 - 1.41421 = 1.08579.
    /// Tilted lid: the quarter turn puts the 1.75 along y, so 3.5 - 1.75 - 1.5 = 0.25.
    /// </summary>
    private static (WorldShape, WorldShape) Scene(string name) => name switch
    {
        "spheres apart" => (WorldShape.Sphere(Vector3.Zero, 1), WorldShape.Sphere(new Vector3(3, 0, 0), 1)),
        "spheres overlapping" => (WorldShape.Sphere(Vector3.Zero, 1), WorldShape.Sphere(new Vector3(0, 0, 1.5f), 1)),
        "sphere above capsule" => (WorldShape.Sphere(new Vector3(0, 3, 0), 0.5f), WorldShape.Capsule(new Vector3(0.0f, 0, 0), 1, 1)),
        "capsules side by side" => (WorldShape.Capsule(Vector3.Zero, 0.5f, 1), WorldShape.Capsule(new Vector3(0.8f, 0.5f, 0), 0.5f, 1)),
        "capsules one above the other" => (WorldShape.Capsule(Vector3.Zero, 0.5f, 1), WorldShape.Capsule(new Vector3(0, 3.5f, 0), 0.5f, 1)),
        "sphere beside box" => (WorldShape.Sphere(new Vector3(2, 0.5f, 0), 0.5f), UnitBox),
        "sphere inside box" => (WorldShape.Sphere(new Vector3(0, 0.8f, 0.1f), 1.5f), UnitBox),
        "capsule against turned wall" => (
            WorldShape.Capsule(new Vector3(0.98995f, 0, -0.98995f), 0.5f, 1),
            WorldShape.Box(Vector3.Zero, Mathx.Euler(0, 45, 0), new Vector3(1, 1, 5))),
        "capsule core inside box" => (WorldShape.Capsule(new Vector3(0.8f, 0, 0.1f), 0.5f, 0.5f), UnitBox),
        "capsule under a tilted lid" => (
            WorldShape.Capsule(Vector3.Zero, 0.5f, 1),
            WorldShape.Box(new Vector3(0, 3.5f, 0), Mathx.Euler(0, 0, 90), new Vector3(1.75f, 4, 4))),
        "boxes stacked" => (UnitBox, WorldShape.Box(new Vector3(0.3f, 1.9f, 0), Quaternion.Identity, new Vector3(1, 1, 1))),
        "boxes turned apart" => (UnitBox, WorldShape.Box(new Vector3(3.5f, 0, 0), Mathx.Euler(0, 45, 0), new Vector3(1, 1, 1))),
        _ => throw new ArgumentException(name),
    };
}
