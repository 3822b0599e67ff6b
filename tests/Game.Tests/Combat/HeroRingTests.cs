using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Game.Combat.Enemies;

namespace Game.Tests.Combat;

/// <summary>The ring round the hero's feet as the cameras draw it in a run of the real content.</summary>
public sealed class HeroRingTests
{
    [Fact]
    public void OnlyTheMainCameraDrawsTheRingAtTheHerosFeetAfterEveryEnemyAndWithNoDepthTest()
    {
        using var run = new RunFixture();
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        // Another camera filming every layer, as the blob renderer's depth cameras do: it must not see the ring.
        new GameObject("Depth Camera").AddComponent<Camera>().Depth = -1;
        var recorder = run.Engine.Backend.Recorder;
        recorder.KeepCalls = true;
        run.Engine.TickUntil(() => run.World!.Enemies.Count >= 3, 60 * 30);
        run.Engine.Tick();

        var main = Camera.Main!.Name;
        var draws = recorder.LastDraws.ToList();
        var rings = draws.Where(d => d.Mesh is "HeroRing" or "HeroRingFill").ToList();
        Assert.Equal(2, rings.Count);
        Assert.All(rings, r => Assert.Equal((main, "overlay"), (r.Camera, r.Shader)));
        Assert.False(Shader.Find("overlay").Definition.ZTest);

        // Over the enemies the same camera drew before it, at the hero's feet.
        var lastEnemy = draws.FindLastIndex(d => d.Camera == main && d.Shader == "enemy");
        Assert.InRange(lastEnemy, 0, draws.IndexOf(rings[0]) - 1);
        var hero = run.Hero!.Position;
        var at = rings[1].Matrices[0].Translation;
        Assert.Equal((hero.X, hero.Z), (at.X, at.Z));
        Assert.Empty(run.Engine.Errors);
    }
}
