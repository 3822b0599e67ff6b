/*
 * Carries the version and JSON text of the uploaded copy.
 */
using Sdk.Core.Network;

namespace Sdk.Core.ServerStorage;

public sealed class StorageUploadRequest : BaseData
{
    public int version;
    public string storage_data = string.Empty;
}
