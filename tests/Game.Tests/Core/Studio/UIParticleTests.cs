/*
 * Follows the icons a UIParticle takes from the prefab pool, from their spread to their arrival
 * and return. The pool system is static, so the constructor resets and initialises it before
 * building the effect, and Dispose resets it again before the engine ends. The tests count icons
 * outside the pool, running tweens and callbacks while frames are stepped.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

public sealed class UIParticleTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly UIParticle _effect;
    private readonly GameObject _origin;
    private readonly GameObject _target;

    public UIParticleTests()
    {
        PrefabPoolSystem.Reset();
        PrefabPoolSystem.Init();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _origin = UiElement.Create("Origin", canvas.Transform).GameObject;
        _target = UiElement.Create("Target", canvas.Transform).GameObject;
        _target.Transform.Position = new Vector3(300, 800, 0);
        var icon = GameObject.CreateTemplate("Coin");
        icon.AddComponent<RectTransform>();
        _effect = new GameObject("Effect").AddComponent<UIParticle>();
        _effect.particlePrefab = icon;
        // Caps the icons taken out at once; the tests ask for 5 and 10 and find 3 outside the
        // pool.
        _effect.maxCount = 3;
        _effect.spread = 40;
        _effect.originGameObject = _origin;
        _effect.targetGameObject = _target;
        _engine.Tick();
    }

    public void Dispose()
    {
        PrefabPoolSystem.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void EveryIconArrivesOnceAndTheEndFollowsTheLastEvenWhilePaused()
    {
        var arrivals = new List<int>();
        // Stays -1 if the end callback never runs; otherwise it holds the number of arrivals seen
        // at that moment.
        var completedAt = -1;
        Time.TimeScale = 0f;
        // Five arrivals are asked for with a cap of three. Three icons leave the pool at once, yet
        // the arrival callback must still come five times, so the cap does not lower the number of
        // callbacks.
        _effect.CreateParticle(5, () => completedAt = arrivals.Count, () => arrivals.Add(Time.FrameCount));
        Assert.Equal(3, PrefabPoolSystem.Pools.Values.Single().outOfPool.Count);

        _engine.Tick(200);
        Assert.Equal(5, arrivals.Count);
        // A value of 5 proves the end callback ran after the last arrival, not beside an earlier
        // one.
        Assert.Equal(5, completedAt);
        Assert.Empty(PrefabPoolSystem.Pools.Values.Single().outOfPool);
        Assert.Equal(0, Tweening.ActiveCount);
        var firstFrame = arrivals.Min();
        // The first and last arrivals may lie at most 60 frames apart, about one second.
        Assert.InRange(arrivals.Max() - firstFrame, 0, 60);
    }

    [Fact]
    public void NoIconsMeansTheEndAtOnce()
    {
        var done = 0;
        var each = 0;
        // With zero icons the end callback runs inside the call itself, since no frame is stepped
        // before the check.
        _effect.CreateParticle(0, () => done++, () => each++);
        Assert.Equal((1, 0), (done, each));
    }

    [Fact]
    public void SpreadOnlyReturnsIconsWithoutCallbacks()
    {
        _effect.OnlySpread(10, _origin);
        var pool = PrefabPoolSystem.Pools.Values.Single();
        Assert.Equal(3, pool.outOfPool.Count);
        _engine.Tick(60);
        Assert.Empty(pool.outOfPool);
        Assert.Equal(3, pool.inPoolCount);
    }

    [Fact]
    public void ASecondEffectOnTheSameTemplateSharesThePoolAndCancelsNothing()
    {
        var second = new GameObject("Second").AddComponent<UIParticle>();
        second.particlePrefab = _effect.particlePrefab;
        second.maxCount = 2;
        _engine.Tick();
        Assert.Contains("Pool of the prefab: Coin exists!", _engine.Log.Messages(Engine.Logging.LogLevel.Info));
        _effect.CreateParticle(2, null, null);
        // Destroying the second effect must leave the first one's two icons alone. The expected 4
        // fits two icons still out plus two running tweens.
        EngineObject.Destroy(second.GameObject);
        _engine.Tick();
        Assert.Equal(4, Tweening.ActiveCount + PrefabPoolSystem.Pools.Values.Single().outOfPool.Count);
    }
}
