using Engine.Objects;
using Engine.Timing;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

/// <summary>A headless engine and a behaviour to run routines on.</summary>
public abstract class RoutineTestBase : IDisposable
{
    protected RoutineTestBase()
    {
        Engine = TestEngine.Start();
        Runner = new GameObject("runner").AddComponent<RunnerBehaviour>();
    }

    protected TestEngine Engine { get; }

    protected RunnerBehaviour Runner { get; }

    /// <summary>Game seconds since the test began, rounded to whole frames.</summary>
    protected static float Now => MathF.Round(Time.Elapsed * 60f) / 60f;

    /// <summary>Waits end on the first frame at or after their time, so they may land a frame or two late.</summary>
    protected static void AssertAbout(float expected, float actual) => Assert.InRange(actual, expected - 0.001f, expected + 0.035f);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Engine.Dispose();
    }

    public sealed class RunnerBehaviour : YurnBehaviour
    {
    }
}
