/*
 * Runs the hero viewer scene on the test engine and checks its animator through simulated keys.
 * Left alone, the scene moves from state to state by itself. A number key then fixes the state,
 * and a letter key plays a single clip that returns to it.
 */
using App.Scenes;
using Engine.Animation;
using Engine.Input;
using Engine.Objects;
using Game.Blob;
using TestSupport;

namespace App.Tests;

public sealed class HeroSceneTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(scenes: new HeroScene().CreateDefinition(new RunSettings(false, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheViewerToursTheStatesUntilAKeyPicksOneAndKeysFireOneShots()
    {
        var animator = EngineObject.FindObjectOfType<Animator>()!;
        var rig = EngineObject.FindObjectOfType<BlobCharacterRenderer>()!;
        _engine.TickUntil(() => animator.CurrentStateName == "Running", 200);
        Assert.True(rig.Nodes.Count > 30);

        Press(Key.Alpha3);
        _engine.Tick(20);
        Assert.Equal("Jumping", animator.CurrentStateName);

        Press(Key.W);
        Assert.Equal("Cheer1", animator.CurrentStateName);
        _engine.TickUntil(() => animator.CurrentStateName == "Jumping", 120);

        // A further 300 ticks show that the tour does not resume once a key has picked a state.
        _engine.Tick(300);
        Assert.Equal("Jumping", animator.CurrentStateName);
        Assert.Empty(_engine.Errors);
    }

    private void Press(Key key)
    {
        // The key is down for one tick and up for the next, so a press costs two ticks and the
        // same key can be pressed again.
        _engine.Backend.Simulated.Keys[(int)key] = true;
        _engine.Tick();
        _engine.Backend.Simulated.Keys[(int)key] = false;
        _engine.Tick();
    }
}
