namespace Standins.Consent;

/// <summary>Registers the consent-management adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelUsercentricsLoad
{
    public static void Load() => AdapterLoader.Register("Usercentrics", () => new BrontelUsercentricsManager(ConsentPlatformService.Shared));
}
