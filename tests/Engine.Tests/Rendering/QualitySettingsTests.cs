/*
 * Checks that choosing a quality level puts its preset in force, that VSync changes only when
 * expensive changes are allowed, and that values out of range are refused. QualitySettings is
 * static and outlives a test, so each test first starts an engine, which puts the settings back to
 * the highest level.
 */
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class QualitySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own engine. The field is not
    /// readonly because one test restarts it.
    /// </summary>
    private TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AnEngineStartsAtTheHighestLevel_EveryRenderTargetFilmedEveryFrame()
    {
        // Both values are moved away from the defaults, so only the restart can bring them back.
        QualitySettings.SetQualityLevel(0);
        QualitySettings.VSync = false;
        _engine.Dispose();

        _engine = TestEngine.Start();

        Assert.Equal(QualitySettings.Levels.Count - 1, QualitySettings.GetQualityLevel());
        Assert.Equal(1, QualitySettings.RenderTargetInterval);
        Assert.True(QualitySettings.VSync);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void ALevelIsReadBackWithItsPresetsValuesInForce(int index, int interval)
    {
        // Goes to the other level first (1 for 0, 0 for 1), so that the call under test has
        // something to change.
        QualitySettings.SetQualityLevel(1 - index);
        QualitySettings.VSync = false;

        QualitySettings.SetQualityLevel(index, applyExpensiveChanges: true);

        Assert.Equal(index, QualitySettings.GetQualityLevel());
        Assert.Equal(interval, QualitySettings.RenderTargetInterval);
        Assert.Equal(QualitySettings.Levels[index].RenderTargetInterval, QualitySettings.RenderTargetInterval);
        Assert.Equal(QualitySettings.Levels[index].VSync, QualitySettings.VSync);
    }

    [Fact]
    public void WithoutExpensiveChangesTheWindowKeepsItsVSyncUntilALaterCallAllowsIt()
    {
        QualitySettings.VSync = false;

        QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(QualitySettings.Levels[0].RenderTargetInterval, QualitySettings.RenderTargetInterval);
        Assert.False(QualitySettings.VSync);

        // The same level again: it must not be skipped as unchanged, since its VSync is still
        // waiting.
        QualitySettings.SetQualityLevel(0, applyExpensiveChanges: true);
        Assert.True(QualitySettings.VSync);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void AnUnknownLevelIsLoggedAndChangesNothing(int index)
    {
        // Leaves the starting level, so falling back to the highest one would be noticed.
        QualitySettings.SetQualityLevel(0);

        QualitySettings.SetQualityLevel(index);

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(QualitySettings.Levels[0].RenderTargetInterval, QualitySettings.RenderTargetInterval);
        var error = Assert.Single(_engine.Errors);
        Assert.Contains($"Quality level {index} does not exist", error, StringComparison.Ordinal);
        Assert.Contains("level 0 (Menu) stays", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ARenderTargetCannotBeFilmedMoreThanOnceAFrame() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => QualitySettings.RenderTargetInterval = 0);
}
