namespace Sdk.Core.Remote;

/// <summary>One step of the age gate.</summary>
public sealed class AgeGateData
{
    public bool required;
    public string? data;
}
