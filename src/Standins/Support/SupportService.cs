namespace Standins.Support;

/// <summary>A local support-chat service: records the installation and every screen it is asked to open.</summary>
public sealed class SupportService
{
    public static SupportService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public void Install(string appId, string domainName, IReadOnlyDictionary<string, object?> config) =>
        Calls.Record(nameof(Install), appId, domainName, config);

    public void ShowConversation(IReadOnlyDictionary<string, object?> config) => Calls.Record(nameof(ShowConversation), config);

    public void ShowFAQs(IReadOnlyDictionary<string, object?> config) => Calls.Record(nameof(ShowFAQs), config);
}
