/*
 * Checks that the displayed rate is smoothed over frames: it reads 600 after the display's first
 * frame and needs many more, here 120, to settle at the real 60.
 */
using Engine.Objects;
using Game.Core.Profiling;
using TestSupport;

namespace Game.Tests.Core.Profiling;

public sealed class FPSGuiDisplayTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheRateStartsHighAfterOneFrameAndSettlesTowardsTheFrameRate()
    {
        _engine.Tick();
        var display = new GameObject("Fps").AddComponent<FPSGuiDisplay>();
        _engine.Tick();
        Assert.Equal("(600 fps)", display.Text);
        _engine.Tick(120);
        Assert.Equal("(60 fps)", display.Text);
    }
}
