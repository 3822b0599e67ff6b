namespace Standins.Support;

/// <summary>Registers the support-chat adapter with the SDK core once the first scene has loaded.</summary>
public static class BrontelHelpShiftLoad
{
    public static void Load() => AdapterLoader.Register("HelpShift", () => new BrontelHelpShift(SupportService.Shared));
}
