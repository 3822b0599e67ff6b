/*
 * Names the user and the version in a storage download request.
 */
using Sdk.Core.Network;

namespace Sdk.Core.ServerStorage;

public sealed class StorageDownloadRequest : BaseData
{
    public string client_id = string.Empty;
    public int version;
}
