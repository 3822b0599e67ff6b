namespace Standins.AppEvents;

/// <summary>Registers the app-events adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelFacebookLoad
{
    public static void Load() => AdapterLoader.Register("Facebook", () => new BrontelFacebookManager(AppEventsService.Shared));
}
