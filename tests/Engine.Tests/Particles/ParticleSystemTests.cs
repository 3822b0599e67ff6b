/*
 * Checks particle emission, motion, drawing and the play and stop life cycle against numbers
 * worked out by hand. NewSystem builds a configured system, Tick advances it in 1/60 s frames, and
 * the tests read either its particle count and state or the draws kept by the recording render
 * device. Particles are born at age 0 in the frame that emits them, so after n ticks those from
 * the first frame have aged n - 1 steps. Many tick counts below, such as 31 and 61, rest on that.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.Timing;
using TestSupport;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public ParticleSystemTests()
    {
        new GameObject("Camera").AddComponent<Camera>();

        // The engine's first frame has no elapsed time; start the tests on full 1/60 s frames.
        _engine.Tick();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void BurstsFireOnceAtTheirTimeAndRateEmitsOverTheCycle()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 60f;
            s.Bursts = [new ParticleBurst { Time = 0f, Count = 5 }, new ParticleBurst { Time = 0.51f, Count = 7 }];
        });

        _engine.Tick(1);
        // 5 from the burst at 0 plus one from the rate, 60 per second × 1/60 s.
        Assert.Equal(6, system.ParticleCount);

        _engine.Tick(29);
        // At 0.5 s the rate has given 30 and the first burst 5; the burst at 0.51 s is still
        // ahead.
        Assert.Equal(35, system.ParticleCount);

        _engine.Tick(1);
        // Frame 31 ends at about 0.517 s, past 0.51: 31 + 5 + 7 = 43.
        Assert.Equal(43, system.ParticleCount);
    }

    [Fact]
    public void AOneShotCycleEndsEmissionAndItsParticlesDieAfterTheirLifetime()
    {
        var system = NewSystem(s =>
        {
            s.Duration = 0.1f;
            s.StartLifetime = new Vector2(0.5f, 0.5f);
            s.Bursts = [new ParticleBurst { Count = 10 }];
        });

        // About 0.167 s: past the 0.1 s cycle but well inside the 0.5 s lifetime, so emission is
        // over and all ten still live. The 25 ticks below bring it to about 0.583 s.
        _engine.Tick(10);
        Assert.False(system.IsEmitting);
        Assert.Equal(10, system.ParticleCount);

        _engine.Tick(25);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void ALoopingCycleRepeatsItsBursts()
    {
        var system = NewSystem(s =>
        {
            s.Looping = true;
            s.Duration = 0.25f;
            s.StartLifetime = new Vector2(10f, 10f);
            s.Bursts = [new ParticleBurst { Time = 0.1f, Count = 3 }];
        });

        // One second holds four cycles of 0.25 s, with bursts at 0.1, 0.35, 0.6 and 0.85 s: 4 × 3
        // = 12. The 10 s lifetime keeps early ones from dying and lowering the count.
        _engine.Tick(60);

        Assert.True(system.IsEmitting);
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyAtTheirSpeedUnderGravityInTheConesDirection()
    {
        var system = NewSystem(s =>
        {
            s.Shape = ParticleShape.Cone;
            // With no angle and no radius the cone shrinks to a single line, so the path can be
            // predicted exactly.
            s.ShapeAngle = 0f;
            s.ShapeRadius = 0f;
            s.StartSpeed = new Vector2(6f, 6f);
            s.GravityModifier = 1f;
            s.Bursts = [new ParticleBurst { Count = 1 }];
        });
        // The system is already active, but nothing is emitted before the first tick, so the
        // particle still starts at x = 2.
        system.Transform.Position = new Vector3(2f, 0f, 0f);
        ((RecordingRenderDevice)_engine.Backend.Device).KeepCalls = true;

        _engine.Tick(31);

        // Semi-implicit steps of 1/60 s: 30 steps after the emitting one.
        var y = 0f;
        var v = 6f;
        for (var i = 0; i < 30; i++)
        {
            // Speed changes before position. The other order would end about 0.08 higher, far
            // outside the tolerance; this one gives y ≈ 1.733.
            v -= 9.81f / 60f;
            y += v / 60f;
        }

        var centre = ParticleDraw().Matrices[0].Translation;
        Assert.Equal(2f, centre.X, 4);
        Assert.Equal(y, centre.Y, 3);
    }

    [Fact]
    public void DrawsOneInstancedQuadPerParticleWithSizeAndColourOverLife()
    {
        var system = NewSystem(s =>
        {
            s.StartLifetime = new Vector2(1f, 1f);
            s.StartSize = new Vector2(2f, 2f);
            s.StartColor = new Color(1f, 0f, 0f, 1f);
            s.EndColor = new Color(0f, 0f, 1f, 0f);
            s.SizeOverLifetime = Engine.Curves.AnimationCurve.Linear(0f, 1f, 1f, 0f);
            s.Bursts = [new ParticleBurst { Count = 4 }];
        });
        ((RecordingRenderDevice)_engine.Backend.Device).KeepCalls = true;

        // Thirty ageing steps make 0.5 s, half of the 1 s lifetime. Size is then 2 × 0.5 = 1, and
        // red, blue and alpha each stand at 0.5.
        _engine.Tick(31);

        Assert.Empty(_engine.Errors);
        var draw = ParticleDraw();
        Assert.True(draw.Instanced);
        Assert.Equal(4, draw.InstanceCount);
        // The instance matrix is not a plain transform: M11 holds the size, the second row the
        // colour as R, G, B, A, and the fourth row the position.
        var m = draw.Matrices[0];
        Assert.Equal(1f, m.M11, 2);
        Assert.Equal(0.5f, m.M21, 2);
        Assert.Equal(0.5f, m.M23, 2);
        Assert.Equal(0.5f, m.M24, 2);
        Assert.Equal(system.GameObject.Layer, draw.Layer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachSystemDrawsItsOwnParticlesQuadsExactlyWithOrWithoutInstancing(bool instancing)
    {
        var device = (RecordingRenderDevice)_engine.Backend.Device;
        device.SupportsInstancing = instancing;
        device.KeepCalls = true;
        var curve = Engine.Curves.AnimationCurve.EaseInOut(0f, 1f, 1f, 0.25f);
        // Makes a system whose two particles have no speed and no spread, so both stay at the
        // given point and their quads are identical. Only age, and with it size and colour,
        // changes.
        ParticleSystem Still(Vector3 at, float size, Color from, Color to)
        {
            var system = NewSystem(s =>
            {
                s.StartLifetime = new Vector2(0.5f, 0.5f);
                s.StartSpeed = Vector2.Zero;
                s.StartSize = new Vector2(size, size);
                s.StartColor = from;
                s.EndColor = to;
                s.SizeOverLifetime = curve;
                s.ShapeRadius = 0f;
                s.Bursts = [new ParticleBurst { Count = 2 }];
            });
            system.Transform.Position = at;
            return system;
        }

        // Two systems of different ages in one frame: each draw must hold its own quads. Particles are born at age 0
        // in their system's first frame and age by each later frame's step.
        var (older, younger) = (new Vector3(1f, 2f, 3f), new Vector3(-4f, 5f, 6f));
        var first = Still(older, 0.75f, new Color(1f, 0.5f, 0.25f, 1f), new Color(0.1f, 0.9f, 0.3f, 0f));
        // Placeholder until frame 7, so that the variable is assigned before the loop.
        var second = first;
        var ages = (First: 0f, Second: 0f);
        for (var frame = 0; frame < 12; frame++)
        {
            if (frame == 7)
            {
                second = Still(younger, 1.5f, new Color(0.2f, 0.4f, 0.6f, 0.8f), new Color(0.9f, 0.1f, 0.7f, 0.2f));
            }

            _engine.Tick();
            // Adds up the engine's own step because the matrices are compared exactly, and a
            // product such as 11 / 60 could round differently. By the end the first system has
            // aged 11 steps and the second 4.
            ages.First += frame > 0 ? Time.DeltaTime : 0f;
            ages.Second += frame > 7 ? Time.DeltaTime : 0f;
        }

        Matrix4x4 Quad(ParticleSystem s, Vector3 at, float age)
        {
            var t = Math.Clamp(age / 0.5f, 0f, 1f);
            var c = Color.Lerp(s.StartColor, s.EndColor, t);
            return new Matrix4x4(s.StartSize.X * curve.Evaluate(t), 0f, 0f, 0f, c.R, c.G, c.B, c.A, 0f, 0f, 1f, 0f, at.X, at.Y, at.Z, 1f);
        }

        var expected = new[] { Quad(first, older, ages.First), Quad(first, older, ages.First), Quad(second, younger, ages.Second), Quad(second, younger, ages.Second) };
        var draws = device.LastDraws.Where(d => d.Mesh == "ParticleQuad").ToArray();
        Assert.All(draws, d => Assert.Equal(instancing, d.Instanced));
        // Instancing gives one draw for each system, two in all; without it each of the four
        // particles has its own. The flattened matrices must be the same either way.
        Assert.Equal(instancing ? 2 : 4, draws.Length);
        Assert.Equal(expected, draws.SelectMany(d => d.Matrices));
    }

    [Fact]
    public void StopEndsEmissionButKeepsTheParticlesAndClearRemovesThemWithTheChildren()
    {
        var root = NewSystem(Continuous);
        var child = NewSystem(Continuous);
        child.Transform.SetParent(root.Transform);

        _engine.Tick(10);
        root.Stop();
        Assert.False(root.IsEmitting);
        Assert.False(child.IsEmitting);
        Assert.True(root.ParticleCount > 0);

        root.Clear();
        Assert.Equal((0, 0), (root.ParticleCount, child.ParticleCount));

        // False leaves the children out, unlike Stop and Clear above, which reached the child
        // through its parent.
        root.Play(false);
        Assert.True(root.IsEmitting);
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void DisableWhenFinishedWaitsForTheChildrenAndPlaysAgainWhenReactivated()
    {
        var root = NewSystem(s =>
        {
            s.Duration = 0.1f;
            s.StartLifetime = new Vector2(0.2f, 0.2f);
            s.Bursts = [new ParticleBurst { Count = 3 }];
            s.StopAction = ParticleStopAction.Disable;
        });
        var child = NewSystem(s =>
        {
            s.Duration = 0.1f;
            s.StartLifetime = new Vector2(1f, 1f);
            s.Bursts = [new ParticleBurst { Count = 3 }];
        });
        child.Transform.SetParent(root.Transform);

        // At 0.5 s the root's own particles are gone, but the child's live for 1 s, so the root
        // must stay active. The 35 ticks below reach about 1.08 s.
        _engine.Tick(30);
        Assert.True(root.GameObject.ActiveSelf);

        _engine.Tick(35);
        Assert.False(root.GameObject.ActiveSelf);
        Assert.Equal(0, child.ParticleCount);

        // Activating the root brings the child back too, and both play from the start: a fresh
        // burst of 3 each.
        root.GameObject.SetActive(true);
        _engine.Tick(1);
        Assert.Equal((3, 3), (root.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void ASystemWithoutPlayOnAwakeWaitsForPlay()
    {
        var system = NewSystem(s =>
        {
            Continuous(s);
            s.PlayOnAwake = false;
            // Set so that a system which has not played yet would be caught if it were taken for
            // finished and disabled.
            s.StopAction = ParticleStopAction.Disable;
        });

        _engine.Tick(5);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.GameObject.ActiveSelf);

        system.Play();
        _engine.Tick(1);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void TheObjectsScaleScalesSizeAndSpeed()
    {
        var system = NewSystem(s =>
        {
            s.Shape = ParticleShape.Cone;
            s.ShapeAngle = 0f;
            s.ShapeRadius = 0f;
            s.StartSize = new Vector2(1f, 1f);
            s.StartSpeed = new Vector2(1f, 1f);
            s.Bursts = [new ParticleBurst { Count = 1 }];
        });
        system.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        ((RecordingRenderDevice)_engine.Backend.Device).KeepCalls = true;

        // Sixty steps of flight at speed 1 × scale 3 for one second give a height of 3 (M42); the
        // size is 1 × 3 (M11).
        _engine.Tick(61);

        var m = ParticleDraw().Matrices[0];
        Assert.Equal(3f, m.M11, 3);
        Assert.Equal(3f, m.M42, 1);
    }

    private ParticleSystem NewSystem(Action<ParticleSystem> configure)
    {
        var go = new GameObject("Effect");
        // Kept inactive while being configured, because adding a component to an active object
        // wakes it at once, before the settings are in place. The defaults set here, a 5 s
        // lifetime and no rate, leave emission to the bursts unless configure changes them.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.StartLifetime = new Vector2(5f, 5f);
        system.RateOverTime = 0f;
        configure(system);
        go.SetActive(true);
        return system;
    }

    private static void Continuous(ParticleSystem system)
    {
        system.Looping = true;
        system.RateOverTime = 60f;
    }

    /// <summary>
    /// Fails on no particle draw as well as on several, so it suits tests with one visible system.
    /// The tests that use it turn KeepCalls on before ticking.
    /// </summary>
    private RecordedDraw ParticleDraw() =>
        Assert.Single(((RecordingRenderDevice)_engine.Backend.Device).LastDraws, d => d.Mesh == "ParticleQuad");
}
