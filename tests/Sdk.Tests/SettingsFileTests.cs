/*
 * Damages the settings file in a copy of the assets and checks that loading the ids then gives
 * empty values and a single warning with the file's path, not an error.
 */
using Engine.Content;
using Engine.Logging;
using TestSupport;

namespace Sdk.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly AssetsCopy _copy = new();
    private readonly string _originalRoot = Assets.Root;

    public void Dispose()
    {
        Assets.Root = _originalRoot;
        Core.BrontelThirdPartyIds.Reset();
        _copy.Dispose();
        _engine.Dispose();
    }

    [Theory]
    [InlineData(Corruption.TruncatedAtHalf)]
    [InlineData(Corruption.RandomBytes)]
    [InlineData(Corruption.Empty)]
    public void ABrokenSettingsFileIsOneWarningNamingIt_AndTheIdsStayEmpty(Corruption corruption)
    {
        _copy.Corrupt(Core.BrontelThirdPartyIds.SettingsPath, corruption);
        Assets.Root = _copy.Root;
        // Forgets ids loaded earlier, so that Current reads again from the damaged copy. Dispose
        // resets them once more after restoring the root.
        Core.BrontelThirdPartyIds.Reset();

        var ids = Core.BrontelThirdPartyIds.Current;

        Assert.Equal((string.Empty, string.Empty), (ids.GameId, ids.GameSecret));
        Assert.Contains(Core.BrontelThirdPartyIds.SettingsPath, Assert.Single(_engine.Log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Empty(_engine.Errors);
    }
}
