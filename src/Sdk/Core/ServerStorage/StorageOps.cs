/*
 * Builds the routines that fetch the server's copy of the data object and send the local one. Each
 * reads the session start, fills a request with its own fields and the base fields, and posts it
 * wrapped to a main endpoint. The results come back through callbacks once the caller runs the
 * routine. SessionStart is shared with CollectibleOps.
 */
using System.Collections;
using Sdk.Core.Logging;
using Sdk.Core.Network;

namespace Sdk.Core.ServerStorage;

/// <summary>The storage requests: the server copy at start and the upload of a newer local copy.</summary>
public sealed class StorageOps
{
    private const string Tag = "BRONTEL-StorageOps";

    public IEnumerator StorageDownload(int version, float timeout, Action<StorageDownloadResponse> onSuccess, Action<string> onError)
    {
        var session = SessionStart();
        var request = new StorageDownloadRequest { client_id = BrontelState.Current.userId, version = version };
        request.FillBaseData(session);
        return new GenericNetworkManager<StorageDownloadResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.StorageDownload),
            BrontelData.Wrap(request, session),
            response =>
            {
                BrontelLog.Log(Tag, "Storage download answered: " + response.responseCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (response.data == null)
                {
                    BrontelLog.LogError(Tag, "Response data is null");
                }

                // An answer without data still counts as a success: the caller gets an empty
                // response with version 0, and onError stays reserved for failures the network
                // manager reports.
                onSuccess(response.data ?? new StorageDownloadResponse());
            },
            onError,
            timeout);
    }

    /// <summary>
    /// onDone runs after a success and after a failure alike, so the caller can go on in both cases
    /// but cannot tell them apart by it.
    /// </summary>
    public IEnumerator StorageUpload(Storage storage, Action onDone)
    {
        var session = SessionStart();
        var request = new StorageUploadRequest { version = storage.version, storage_data = storage.storageData };
        request.FillBaseData(session);
        return new GenericNetworkManager<StorageSyncResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.StorageSync),
            BrontelData.Wrap(request, session),
            response =>
            {
                BrontelLog.Log("StorageOps", "Storage synced, server version " + (response.data?.version ?? "(none)"));
                onDone();
            },
            error =>
            {
                BrontelLog.Log("StorageOps", "Storage upload failed: " + error);
                onDone();
            },
            isPut: true);
    }

    /// <summary>
    /// Gives 0 when no core instance exists, so a request can still be built before the SDK has
    /// started.
    /// </summary>
    internal static long SessionStart() => BrontelCore.Instance?.GetCurrentSession().start_time ?? 0;
}
