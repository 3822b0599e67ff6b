namespace Sdk.Social;

/// <summary>
/// Where the social client's two environments live. The default is no backend for either: nothing leaves the
/// machine until a host is set (production hosts use https and wss, loopback development http and ws).
/// </summary>
public sealed record SocialSettings
{
    public SocialHosts Production { get; init; } = SocialHosts.None;

    public SocialHosts Development { get; init; } = SocialHosts.None;

    public static SocialSettings Current { get; set; } = new();

    /// <summary>Points both environments at one server, such as the local DevBackend.</summary>
    public static void UseBackend(string baseUrl)
    {
        var hosts = SocialHosts.At(baseUrl);
        Current = Current with { Production = hosts, Development = hosts };
    }
}
