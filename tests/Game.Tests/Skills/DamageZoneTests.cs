/*
 * Verifies that a DamageZone hurts by elapsed time and not by frame count. The constructor
 * prepares a template with a trigger sphere of radius 2, and the test places a copy at the origin,
 * starts it with Init and ticks the engine at several frame lengths while the listener collects
 * the hits.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Core.Factory;
using Game.Skills;

namespace Game.Tests.Skills;

public sealed class DamageZoneTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingListener _listener = new();
    private readonly DamageZone _template;

    public DamageZoneTests()
    {
        var root = GameObject.CreateTemplate("Burning");
        _template = root.AddComponent<DamageZone>();
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = 2f;
        volume.IsTrigger = true;
        new GameObject("Stepper").AddComponent<WorldStepper>().World = _scene.World;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// One second of life at one hit per 0.2 s gives five hits, whatever the frame length. The
    /// target 10 units away is well outside the sphere and must not appear.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 45.0)]
    public void FighterInTheZoneIsHurtOncePerPeriodWithThePeriodsDamageAtAnyFrameRate(double frame)
    {
        var target = _scene.AddTarget(new Vector3(0.5f, 0f, 0f));
        var outside = _scene.AddTarget(new Vector3(10f, 0f, 0f));
        _scene.Engine.Clock.Step = frame;
        var zone = GameObjectFactory.Instance.Instantiate(_template, Vector3.Zero, Quaternion.Identity, false);
        zone.Init(_scene.Shooter, _listener, 1f);

        // Runs half a second past the zone's life, so a late extra hit would be counted and the
        // zone has had time to switch itself off. Rounding up keeps an uneven frame length from
        // cutting the run short.
        _scene.Engine.Tick((int)Math.Ceiling(1.5 / frame));

        Assert.Equal(5, _listener.ContinuousHits.Count);
        Assert.All(_listener.ContinuousHits, h => Assert.Equal((target, 0.2f), (h.Target, h.Duration)));
        Assert.DoesNotContain(_listener.ContinuousHits, h => h.Target == outside);
        Assert.False(zone.GameObject.ActiveSelf);
    }
}
