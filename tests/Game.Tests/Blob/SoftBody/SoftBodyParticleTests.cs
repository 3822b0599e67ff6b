/*
 * Checks burning, death, timed effects, growth and ground contact of single soft-body particles.
 * Most tests build a particle with SoftBodyParticles.Make and step it by hand, with
 * BlobProcessor.Process for its own state and Physics.Simulate for velocity and contacts, at 0.02
 * seconds a step. An engine is started first in each test, and CountingEffect records when and how
 * often the processor applies an effect.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Game.Blob.SoftBody;
using TestSupport;

namespace Game.Tests.Blob.SoftBody;

public sealed class SoftBodyParticleTests
{
    /// <summary>
    /// One step takes 1% off the burn, so 0.5 becomes 0.495. The colour follows the burn from
    /// before that loss and is fully black at 0.5: a burn of 0.25 goes half-way, green 0.8 to 0.4
    /// and alpha 0.5 to 0.75. Death needs more than 0.8; exactly 0.8 survives.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.495f, 0f, 1f)]
    [InlineData(0.81f, true, 0.8019f, 0f, 1f)]
    [InlineData(0.8f, false, 0.792f, 0f, 1f)]
    [InlineData(0.25f, false, 0.2475f, 0.4f, 0.75f)]
    [InlineData(0f, false, 0f, 0.8f, 0.5f)]
    public void BurningBlackensTowardOpaqueBlackAndKillsPast80Percent(float burn, bool dead, float after, float green, float alpha)
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero, color: new Color(0.2f, 0.8f, 0.4f, 0.5f));
        blob.BurnAmount = burn;

        new BlobProcessor().Process([blob], 0.02f);

        Assert.Equal(dead, blob.Destroyed);
        Assert.Equal(after, blob.BurnAmount, 5);
        Assert.Equal(green, blob.Color.G, 5);
        Assert.Equal(alpha, blob.Color.A, 5);
    }

    [Fact]
    public void ADeadParticleIsRemovedAtTheFirstStepWhoseSumPassesFiveSecondsAndIsLeftOtherwiseAlone()
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero, color: new Color(0.2f, 0.8f, 0.4f));
        var effect = new CountingEffect(10f);
        blob.ActiveEffects.Add(effect);
        blob.BurnAmount = 0.9f;
        var processor = new BlobProcessor();
        // This step kills the particle (0.9 is above 0.8) but adds nothing to DestroyedTime;
        // counting starts with the next one.
        processor.Process([blob], 0.02f);
        Assert.True(blob.Destroyed);
        Assert.Equal(0f, blob.DestroyedTime);
        var colour = blob.Color;

        var steps = 0;
        // The cap keeps a particle that is never removed from hanging the test; the count below
        // then fails instead.
        while (!blob.Removed && steps < 1000)
        {
            processor.Process([blob], 0.02f);
            steps++;
        }

        // 250 steps of 0.02 come to 5 seconds, which only reaches the limit; step 251 passes it.
        Assert.Equal(251, steps);
        // The effect would last 10 seconds, so a count of 1 means it ran in the step of the death
        // and in none after it.
        Assert.Equal(1, effect.Applied);
        Assert.Equal(colour, blob.Color);
    }

    [Fact]
    public void EffectsAreAppliedLastToFirstAndAnExpiredOneIsSwappedOutWithoutSkippingAnother()
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero);
        var order = new List<string>();
        // After a step of 0.02, first and last have run out and middle has 0.98 left. When first
        // is removed at index 0, middle is swapped into its place; walking from the end makes sure
        // that the one swapped in has had its turn. Even an effect that starts with no time left
        // is applied once.
        var first = new CountingEffect(0.01f, "first", order);
        var middle = new CountingEffect(1f, "middle", order);
        var last = new CountingEffect(0f, "last", order);
        blob.ActiveEffects.AddRange([first, middle, last]);

        new BlobProcessor().Process([blob], 0.02f);

        Assert.Equal(["last", "middle", "first"], order);
        Assert.Equal([middle], blob.ActiveEffects);
    }

    [Fact]
    public void AForceEffectPushesForItsDuration()
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero);
        // The duration goes 0.03, 0.01, -0.01, so two steps push and the third doesn't: 5 × 0.02 ×
        // 2 = 0.2. Each Process is followed by a physics step, which turns the push into velocity.
        blob.ActiveEffects.Add(new ForceEffect(new Vector3(5, 0, 0), 0.03f));

        var processor = new BlobProcessor();
        for (var i = 0; i < 3; i++)
        {
            processor.Process([blob], 0.02f);
            Physics.Simulate(0.02f);
        }

        Assert.Empty(blob.ActiveEffects);
        Assert.Equal(0.2f, blob.Rigidbody.Velocity.X, 4);
    }

    [Fact]
    public void GrowingFromOneToTwoQuadruplesTheBondSettingsAndDrawsAtFour()
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero, radius: 1f);

        // The bond settings grow with the square of the growth, (2 / 1)² = 4, so a rest length of
        // 2 becomes 8. The force multipliers keep their values.
        blob.SetRadius(2f, false);

        Assert.Equal((40f, 8f, 16f, 16f), (blob.Params.SpringConstant, blob.Params.SpringRestLength, blob.Params.BondFormingDistance, blob.Params.MaxSpringForceDistance));
        Assert.Equal((10f, 10f, 0.5f), (blob.Params.MovementForceMult, blob.Params.RotationalMovementForceMult, blob.Params.DifferentColorForceMult));
        Assert.Equal(4f, blob.VisualRadius);
        Assert.Equal(new Vector3(2f), blob.Transform.LocalScale);
        Assert.Equal(1f, blob.InitialScale);

        // New original settings show unscaled at first, 3, although the radius is 2. The next
        // SetRadius scales what the shared object holds by then, 5 × 4 = 20, so a later change to
        // that object reaches the particle.
        var shared = new BlobPhysicsParams { SpringRestLength = 3f };
        blob.SetOriginalParams(shared);
        Assert.Equal(3f, blob.Params.SpringRestLength);
        shared.SpringRestLength = 5f;
        blob.SetRadius(2f, false);
        Assert.Equal(20f, blob.Params.SpringRestLength);
    }

    [Fact]
    public void ContactsSetTouchingGroundAndAnyEndClearsIt()
    {
        using var engine = TestEngine.Start();
        var ground = new GameObject("Ground");
        // The box is 1 thick with its centre at -0.5, so its top is at y 0, and a particle of
        // radius 0.5 at y 0.5 just rests on it.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(20, 1, 20);
        ground.AddComponent<BoxCollider>();
        var blob = SoftBodyParticles.Make(new Vector3(0, 0.5f, 0), radius: 0.5f, collider: true, gravity: true);

        Physics.Simulate(0.02f);
        Assert.True(blob.TouchingGround);

        blob.Rigidbody.Position = new Vector3(0, 5, 0);
        Physics.Simulate(0.02f);
        Assert.False(blob.TouchingGround);
    }

    [Fact]
    public void AFirstRadiusOfZeroIsRefusedAtLoadAndNeverMakesTheGrowthUndefined()
    {
        using var engine = TestEngine.Start();
        var check = new BlobScript { FirstRadius = 0f };
        var error = Assert.Throws<ContentException>(() => check.CheckContent(new ContentReadContext("templates/blob/jelly_particle.json")));
        Assert.Contains("FirstRadius", error.Message, StringComparison.Ordinal);
        Assert.Contains("templates/blob/jelly_particle.json", error.Message, StringComparison.Ordinal);

        // The second guard, for a particle that didn't come through the content check: growth is
        // measured against the first radius, so 0 is replaced by 1 and reported as an error.
        var blob = SoftBodyParticles.Make(Vector3.Zero, radius: 0f);

        Assert.Equal(1f, blob.Radius);
        Assert.False(float.IsNaN(blob.VisualRadius));
        Assert.Single(engine.Errors, e => e.Contains("first radius of 0", StringComparison.Ordinal));
    }

    [Fact]
    public void TheParticleTemplateLoadsWithAPositiveRadius()
    {
        using var engine = TestEngine.Start();
        // The assembly's types are registered before the template that uses them is loaded.
        ContentTypes.RegisterAssembly(typeof(BlobScript).Assembly);

        var particle = EngineObject.Instantiate(Assets.LoadTemplate("templates/blob/jelly_particle.json"));
        particle.SetActive(true);

        var blob = particle.GetComponent<BlobScript>()!;
        Assert.True(blob.Radius > 0f);
        Assert.Equal(new Vector3(blob.Radius), particle.Transform.LocalScale);
        Assert.Empty(engine.Errors);
    }

    /// <summary>
    /// Counts its time down only inside Apply, so it can't expire without being applied. Effects
    /// given the same order list write their names to it, which shows their sequence.
    /// </summary>
    private sealed class CountingEffect(float duration, string name = "", List<string>? order = null) : IActiveEffect
    {
        public int Applied { get; private set; }

        public float RemainingDuration { get; private set; } = duration;

        public void Apply(BlobScript blob, float dt)
        {
            Applied++;
            order?.Add(name);
            RemainingDuration -= dt;
        }
    }
}
