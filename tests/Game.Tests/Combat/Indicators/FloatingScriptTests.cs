using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat.Indicators;
using TestSupport;

namespace Game.Tests.Combat.Indicators;

public sealed class FloatingScriptTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(1, null, new SceneDefinition("first"), new SceneDefinition("second"));

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// An object placed three seconds after its scene loaded bobs where one placed at the load would: on the seconds
    /// since the load, not since its own start (with its random phase and a looping rise of 0 to 1 each 4 s).
    /// </summary>
    [Fact]
    public void TheHeightFollowsTheLoopingCurveOverTheSecondsSinceTheSceneLoaded()
    {
        _engine.Tick(90);
        SceneManager.LoadScene(1);
        _engine.Tick();
        _engine.Tick(180);

        Rng.InitState(42);
        var phase = Rng.Value;
        Rng.InitState(42);
        var gem = new GameObject("Gem").AddComponent<FloatingScript>();
        gem.Transform.Position = new Vector3(3f, 9f, -2f);
        gem.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        gem.Speed = 0.25f;
        gem.Magnitude = 2f;
        _engine.Tick(31);

        var expected = (((phase * gem.Speed) + (Time.TimeSinceLevelLoad * gem.Speed)) % 1f) * gem.Magnitude;
        Assert.Equal(expected, gem.Transform.Position.Y, 2);
        Assert.Equal((3f, -2f), (gem.Transform.Position.X, gem.Transform.Position.Z));
        Assert.True(Time.Elapsed - Time.TimeSinceLevelLoad > 1f);
    }
}
