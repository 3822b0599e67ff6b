/*
 * Builds the two collectible requests and returns their routines for the caller to run. Both take
 * the session start from StorageOps.SessionStart, fill a plain BaseData with it and wrap that
 * record for a live-operations endpoint. The list reports through callbacks, while a claim just
 * logs how it ended.
 */
using System.Collections;
using Sdk.Core.Logging;
using Sdk.Core.Network;

namespace Sdk.Core.ServerStorage;

/// <summary>The collectible requests of the live-operations API: the waiting list and a claim.</summary>
public sealed class CollectibleOps
{
    private const string Tag = "BRONTEL-CollectibleOps";

    public IEnumerator GetCollectibles(float timeout, Action<List<Collectible>> onSuccess, Action<string> onError)
    {
        var session = StorageOps.SessionStart();
        var record = new BaseData();
        record.FillBaseData(session);
        return new GenericNetworkManager<List<Collectible?>>().PostWithResponse(
            BrontelEndpoints.LiveOps(ApiPaths.Collectibles),
            BrontelData.Wrap(record, session),
            response =>
            {
                // A missing list counts as a failure and ends in onError, whereas an empty list is
                // a success.
                if (response.data == null)
                {
                    BrontelLog.LogError(Tag, "Response data is null");
                    onError("Response data is null");
                    return;
                }

                // Null elements of the answer are dropped, so the caller gets a list without nulls
                // that may be empty.
                onSuccess(response.data.Where(c => c != null).Select(c => c!).ToList());
            },
            onError,
            timeout);
    }

    /// <summary>
    /// The caller gets no result: both outcomes end in the log, with the id and the response code.
    /// </summary>
    public IEnumerator NotifyClaimed(int id)
    {
        var session = StorageOps.SessionStart();
        var record = new BaseData();
        record.FillBaseData(session);
        return new GenericNetworkManager<object>().PostWithoutResponse(
            BrontelEndpoints.LiveOps(ApiPaths.CollectibleClaim(id)),
            BrontelData.Wrap(record, session),
            code => BrontelLog.Log(Tag, "Claim of " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " answered " + code.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (code, _, error) => BrontelLog.Log(Tag, "Claim of " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " failed (" + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + "): " + error));
    }
}
