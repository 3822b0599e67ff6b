/*
 * Holds a storage download's answer; a new instance, with version 0 and empty text, replaces
 * missing data.
 */
namespace Sdk.Core.ServerStorage;

public sealed class StorageDownloadResponse
{
    public int version;
    public string storage_data = string.Empty;
}
