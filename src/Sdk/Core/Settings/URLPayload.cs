namespace Sdk.Core.Settings;

/// <summary>The payload of a "URL" action.</summary>
public sealed class URLPayload
{
    public string? url;
}
