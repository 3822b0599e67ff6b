namespace Sdk.Core.Remote;

/// <summary>The remote-configuration document: a user tag and the key-value pairs.</summary>
public sealed class ConfigResponse
{
    public string? tag;
    public RemoteParameters? data;
}
