/*
 * Checks that a recorded custom event holds a copy of its values, and null when it was reported
 * without any.
 */
using Standins.EngineAnalytics;

namespace Standins.Tests;

public sealed class EngineAnalyticsTests
{
    [Fact]
    public void ACustomEventKeepsItsValuesAsTheyWereWhenReported()
    {
        var service = new EngineAnalyticsService();
        var data = new Dictionary<string, object> { ["gameLevel"] = 1 };

        service.CustomEvent("LevelStart", data);
        // If the log kept the caller's dictionary itself, this later change would show up as 9
        // below.
        data["gameLevel"] = 9;
        service.CustomEvent("IAPShopOpen");

        Assert.Equal(1, ((Dictionary<string, object>)service.Calls.Calls[0][1]!)["gameLevel"]);
        Assert.Equal(("IAPShopOpen", null), ((string?)service.Calls.Calls[1][0], service.Calls.Calls[1][1]));
    }
}
