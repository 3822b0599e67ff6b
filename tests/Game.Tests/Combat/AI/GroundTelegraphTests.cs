/*
 * Checks the marks that warn of an attack on the ground: how their fill grows over time, when they
 * are listed as active, and which way leads off them. Each test builds a GroundTelegraph through
 * the Telegraph helper; the first then ticks the engine, while the other calls WayOut with no tick
 * at all.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Enemies;
using TestSupport;

namespace Game.Tests.Combat.AI;

public sealed class GroundTelegraphTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheFillGrowsOverItsTimeAndStartsOverEachTimeItIsShown()
    {
        var telegraph = Telegraph("circle", new Vector3(2f), fillTime: 1f);

        _engine.Tick(30);
        Assert.InRange(telegraph.Progress, 0.45f, 0.55f);
        // 70 frames are about 1.17 seconds for a fill time of 1, so the progress must stop at 1.
        _engine.Tick(40);
        Assert.Equal(1f, telegraph.Progress);

        telegraph.GameObject.SetActive(false);
        Assert.DoesNotContain(telegraph, GroundTelegraph.Active);
        telegraph.GameObject.SetActive(true);
        Assert.Contains(telegraph, GroundTelegraph.Active);
        Assert.Equal(0f, telegraph.Progress);
    }

    /// <summary>
    /// Points and directions are ground coordinates, x and z, and the margin is 1.5. The circle's
    /// scale is its radius: 2 + 1.5 = 3.5, so 3.6 is clear. The strip is 10 long, 5 + 1.5 = 6.5
    /// from its middle, so 7 is clear. On a strip the way out is sideways, to the side where the
    /// point already lies.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector2, Vector2> WaysOut => new()
    {
        { "inside a circle of radius 2", new Vector3(2f), Quaternion.Identity, new Vector2(1f, 0f), new Vector2(1f, 0f) },
        { "just outside its margin", new Vector3(2f), Quaternion.Identity, new Vector2(3.6f, 0f), Vector2.Zero },
        { "on a strip along z, left of its line", new Vector3(2f, 1f, 10f), Quaternion.Identity, new Vector2(-0.5f, 3f), new Vector2(-1f, 0f) },
        { "beyond the strip's far end", new Vector3(2f, 1f, 10f), Quaternion.Identity, new Vector2(0f, 7f), Vector2.Zero },
        { "on a strip turned to run along x", new Vector3(2f, 1f, 10f), Mathx.Euler(0f, 90f, 0f), new Vector2(3f, 0.4f), new Vector2(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void TheWayOutLeadsOffTheMarkedGroundAndIsZeroWhenClear(string name, Vector3 scale, Quaternion rotation, Vector2 point, Vector2 expected)
    {
        var telegraph = Telegraph(scale.Z > scale.X ? "strip" : "circle", scale, 1f);
        // Set after the telegraph was switched on, so WayOut has to use the rotation of the
        // moment.
        telegraph.Transform.Rotation = rotation;

        var way = telegraph.WayOut(point, 1.5f);

        Assert.True(Vector2.Distance(expected, way) < 1e-3f, $"{name}: {way}");
    }

    /// <summary>
    /// The object stays inactive until shape, fill time and scale are set, so that it is first
    /// shown with its final values.
    /// </summary>
    private static GroundTelegraph Telegraph(string shape, Vector3 scale, float fillTime)
    {
        var go = new GameObject("Telegraph");
        go.SetActive(false);
        var telegraph = go.AddComponent<GroundTelegraph>();
        telegraph.Shape = shape;
        telegraph.FillTime = fillTime;
        go.Transform.LocalScale = scale;
        go.SetActive(true);
        return telegraph;
    }
}
