namespace Standins.Analytics;

/// <summary>Registers the analytics and crash-report adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelFirebaseLoad
{
    public static void Load() => AdapterLoader.Register("Firebase", () => new BrontelFirebaseManager(AnalyticsService.Shared));
}
