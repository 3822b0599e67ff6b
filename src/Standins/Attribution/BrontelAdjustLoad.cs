namespace Standins.Attribution;

/// <summary>Registers the attribution adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelAdjustLoad
{
    public static void Load() => AdapterLoader.Register("Adjust", () => new BrontelAdjustManager(AttributionService.Shared));
}
