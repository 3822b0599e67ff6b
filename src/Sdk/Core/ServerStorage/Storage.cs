namespace Sdk.Core.ServerStorage;

/// <summary>A copy of the data object: its version and its JSON text.</summary>
public sealed class Storage
{
    public int version;
    public string storageData = string.Empty;
}
