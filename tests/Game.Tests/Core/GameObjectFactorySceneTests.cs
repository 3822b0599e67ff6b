/*
 * Checks that loading a second scene with its own factory manager leaves the shared factory
 * without the pools and instances of the first, and that it then works in the new scene.
 */
using Engine.Objects;
using Engine.Scenes;
using Game.Core.Factory;
using TestSupport;

namespace Game.Tests.Core;

public sealed class GameObjectFactorySceneTests
{
    [Fact]
    public void EachSceneWithAManagerStartsWithNoPools()
    {
        var template = GameObject.CreateTemplate("Gem");
        static void Build() => new GameObject("factory").AddComponent<GameObjectFactoryManager>();
        using var engine = TestEngine.Start(scenes: [new SceneDefinition("menu", Build: Build), new SceneDefinition("run", Build: Build)]);
        var factory = GameObjectFactory.Instance;
        var first = factory.Instantiate(template, false);
        factory.Release(first);

        SceneManager.LoadScene(1);
        engine.Tick(2);

        factory.GetStatistics(out _, out _, out var free, out var pools, out _, out _, out _);
        Assert.Equal((0, 0), (free, pools));
        Assert.False(first.Exists());

        // A free list that outlived the scene change would hand back the destroyed first instance
        // here, or place the new one in the wrong scene.
        var second = factory.Instantiate(template, false);
        Assert.NotSame(first, second);
        Assert.Same(SceneManager.ActiveScene, second.Scene);
        Assert.Empty(engine.Errors);
        Assert.Empty(engine.Warnings);
        factory.Destroy();
    }
}
