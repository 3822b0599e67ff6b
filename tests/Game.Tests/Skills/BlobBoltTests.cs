/*
 * Checks the chain of spheres that BlobBolt builds behind a projectile: their radii, colours and
 * spacing. The tests move the bolt's transform and call BuildSpheres with a time step of their
 * own, then read the list it fills, in which index 0 is the head.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Geometry;
using Game.Core.Pools;
using Game.Skills;
using Game.Skills.Weapons;
using TestSupport;

namespace Game.Tests.Skills;

public sealed class BlobBoltTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the engine is started before the bolt is
    /// created.
    /// </summary>
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly GameObject _bolt = new("Bolt");
    private readonly BlobBolt _trail;
    private readonly PooledList<Sphere> _spheres = new();

    public BlobBoltTests()
    {
        _bolt.AddComponent<Projectile>();
        _trail = _bolt.AddComponent<BlobBolt>();
        _trail.Color = new Color(1f, 0f, 0f);
        _trail.Color2 = new Color(0f, 0f, 1f);
        _trail.LerpWithColor2 = true;
        _engine.Tick();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void SpheresShrinkFromTheHeadOneStepShortOfTheFinishingRadiusAndBlendTheColours()
    {
        _trail.BuildSpheres(_spheres, 0.02f);

        // Each radius is 0.2333 smaller than the one before. A fourth sphere would have 0.3, the
        // finishing radius, and is left out.
        Assert.Equal([1f, 0.7667f, 0.5333f], Enumerable.Range(0, _spheres.Count).Select(i => MathF.Round(_spheres[i].Radius, 4)));
        Assert.Equal(new Color(1f, 0f, 0f), _spheres[0].Color);
        Assert.Equal(new Color(0.5f, 0f, 0.5f), _spheres[1].Color);
        Assert.Equal(new Color(0f, 0f, 1f), _spheres[2].Color);
    }

    [Fact]
    public void TrailFollowsTheHeadAtMostTheSpacingApartAndRaisedWhenAsked()
    {
        _trail.OverrideHeight = true;
        _trail.Height = 2f;
        _bolt.Transform.Rotation = Mathx.LookRotation(Vector3.UnitX);
        for (var i = 1; i <= 30; i++)
        {
            // Clearing leaves only the spheres of the latest position in the list, so index 0 is
            // the final head.
            _spheres.Clear();
            _bolt.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            _trail.BuildSpheres(_spheres, 0.02f);
        }

        Assert.Equal(new Vector3(3f, 2f, 0f), _spheres[0].Center);
        for (var k = 1; k < _spheres.Count; k++)
        {
            var gap = _spheres[k - 1].Center - _spheres[k].Center;
            // The spheres sit 0.5 apart; the narrow range allows for rounding.
            Assert.InRange(gap.Length(), 0.49f, 0.501f);
            Assert.True(gap.X > 0.49f, $"segment {k} lies behind the head: {gap}");
        }
    }
}
