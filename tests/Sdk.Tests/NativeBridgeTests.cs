/*
 * Checks that the desktop bridge keeps its two ids in the preferences and answers other device
 * queries with defaults.
 */
using Engine.Storage;
using Sdk.Core.Platform;

namespace Sdk.Tests;

public sealed class NativeBridgeTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void DesktopBridge_MakesItsIdsOnceAndKeepsThemAcrossRestarts()
    {
        var deviceId = BrontelAndroid.GetDeviceUniqueIdentifier();
        var adId = BrontelAndroid.FetchAdId();
        Assert.True(Guid.TryParse(deviceId, out _));
        Assert.NotEqual(deviceId, adId);

        // Reloading the preferences and building a second bridge imitates a restart, so equal ids
        // must come from storage and not from fields of the first bridge.
        Preferences.Reload();
        var restarted = new DesktopNativeBridge();
        Assert.Equal((deviceId, adId), (restarted.GetDeviceUniqueIdentifier(), restarted.FetchAdId()));
    }

    [Fact]
    public void DesktopBridge_AnswersThePluginMissingDefaults()
    {
        var bridge = new DesktopNativeBridge();
        Assert.Equal((1, 1), (bridge.GameMemoryUsage(), bridge.GameMemoryUsagePercentage()));
        Assert.Equal((0L, 0f, "", ""), (bridge.GetFirstInstallTime(), bridge.GetBatteryLevel(), bridge.GetLocale(), bridge.getBuildNumber()));
    }
}
