namespace Sdk.Core.Remote;

/// <summary>The remote values as two arrays of the same length and order.</summary>
public sealed class RemoteParameters
{
    public string?[]? keys;
    public string?[]? values;
}
