namespace Standins.Push;

/// <summary>Registers the push adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelPushLoad
{
    public static void Load() => AdapterLoader.Register("Push", () => new BrontelPushBrontelManager(PushService.Shared));
}
