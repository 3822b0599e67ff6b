/*
 * Checks how the singleton base class finds, creates and renews its instance, using Probe as a
 * minimal subclass. The instance is held statically and can outlast an engine, so each test starts
 * its own engine and the last one runs two in turn.
 */
using Engine.Objects;
using Engine.Scenes;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

public sealed class SingletonTests
{
    [Fact]
    public void AnInstanceInTheSceneIsFoundAndKeptAcrossLoadsWithoutCreatingAnother()
    {
        using var engine = TestEngine.Start(scenes: [new SceneDefinition("a"), new SceneDefinition("b")]);
        var placed = new GameObject("placed").AddComponent<Probe>();

        // Reading Instance before the scene load lets the singleton adopt the placed object, which
        // then has to survive the change.
        Assert.Same(placed, Probe.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());

        engine.Host.LoadSceneNow(1);
        Assert.True(placed.Exists());
        Assert.Same(placed, Probe.Instance);
    }

    [Fact]
    public void WithoutOneAnInstanceIsCreatedNamedAfterItsTypeAndMadeAgainAfterItIsDestroyed()
    {
        using var engine = TestEngine.Start();
        var first = Probe.Instance;
        // The plus sign comes from the full name of a nested type, so moving Probe out of this
        // class changes the expected text.
        Assert.Equal("Game.Tests.Core.Studio.SingletonTests+Probe (Singleton)", first.GameObject.Name);
        Assert.Equal(1, first.Awakened);
        Assert.Same(first, Probe.Instance);

        EngineObject.Destroy(first.GameObject);
        // The tick lets the destruction take effect before Instance is read again.
        engine.Tick();
        var second = Probe.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }

    [Fact]
    public void AnInstanceOfAnEarlierEngineIsNotReused()
    {
        Probe old;
        // The first engine is disposed at the end of this block while the test still holds its
        // instance.
        using (TestEngine.Start())
        {
            old = Probe.Instance;
        }

        using var engine = TestEngine.Start();
        Assert.NotSame(old, Probe.Instance);
    }

    public sealed class Probe : Singleton<Probe>
    {
        public int Awakened { get; private set; }

        protected override void Awake() => Awakened++;
    }
}
