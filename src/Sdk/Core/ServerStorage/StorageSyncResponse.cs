/*
 * Holds the version the server reports after an upload, as text.
 */
namespace Sdk.Core.ServerStorage;

public sealed class StorageSyncResponse
{
    public string version = string.Empty;
}
