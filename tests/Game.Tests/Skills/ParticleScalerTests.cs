/*
 * Checks that ParticleScaler sizes an effect independently of its parent and can switch it off
 * after a set time. Both tests build plain GameObjects inside a TestEngine that is disposed after
 * each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Game.Skills;
using TestSupport;

namespace Game.Tests.Skills;

public sealed class ParticleScalerTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The parent's scale is divided out: created 1, factor 3 and parent 2 give a local scale of 3
    /// / 2 = 1.5, and so a world size of 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 1.5f)]
    [InlineData(2f, 1f, 3f, 6f)]
    [InlineData(0.5f, 0.25f, 2f, 4f)]
    public void ScaleIsTheCreatedWorldSizeTimesTheFactorWhateverTheParent(float created, float parentScale, float factor, float expected)
    {
        var effect = new GameObject("Blast");
        effect.Transform.LocalScale = new Vector3(created);
        var scaler = effect.AddComponent<ParticleScaler>();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(parentScale);
        effect.Transform.SetParent(parent.Transform, true);

        scaler.SetScale(factor);

        Assert.Equal(expected, effect.Transform.LocalScale.X, 4);
        Assert.Equal(created * factor, effect.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void EffectWithALifetimeRestartsOnInitAndSwitchesItselfOffWhenItEnds()
    {
        var effect = new GameObject("Sparks");
        var particles = effect.AddComponent<ParticleSystem>();
        // Keeps the system silent until Init, so the emission seen afterwards comes from that
        // call.
        particles.PlayOnAwake = false;
        var scaler = effect.AddComponent<ParticleScaler>();
        scaler.UseDisableAfterDuration = true;
        scaler.DisableAfterDuration = 0.5f;

        scaler.Init();
        Assert.True(particles.IsEmitting);
        // 20 ticks are about 0.33 s and 35 about 0.58 s, on either side of the 0.5 s lifetime.
        _engine.Tick(20);
        Assert.True(effect.ActiveSelf);
        _engine.Tick(15);

        Assert.False(effect.ActiveSelf);
        Assert.False(particles.IsEmitting);
        Assert.Equal(0, particles.ParticleCount);
    }
}
