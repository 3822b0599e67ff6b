/*
 * Starts the requests built by HonorWallOps and sorts their results into the caller's callbacks.
 * An answer goes through HandleResponse and a failed request through HandleErrorResponse, which
 * decodes the error record.
 */
namespace Sdk.Social.Honors;

/// <summary>Maps the honor wall's request outcomes onto callbacks: an HTTP error status to <c>onFailed</c>, every other failure to <c>onError</c>.</summary>
public sealed class HonorWallInternal : SocialDataStore
{
    private static HonorWallInternal? _instance;
    private readonly HonorWallOps _honorWallOps = new();

    private HonorWallInternal()
    {
    }

    /// <summary>
    /// Created on first call without a lock, and kept until Reset.
    /// </summary>
    public static HonorWallInternal GetInstance() => _instance ??= new HonorWallInternal();

    /// <summary>The player's honors; a 201 answer gives nothing.</summary>
    public void GetHonors(Action<HonorWallResponse?>? onSuccess, Action<string>? onFailed, Action<string>? onError) =>
        SocialRequests.Start(
            _honorWallOps.GetHonors(
                response => HandleResponse(response, onSuccess, onError),
                request => HandleErrorResponse(request, (_, msg) => onFailed?.Invoke(msg)),
                onError),
            onError);

    /// <summary>
    /// The answer's value is dropped, so both 200 and 201 end in the same plain success call, while
    /// another code goes to the error callback.
    /// </summary>
    public void GrantHonor(int honorId, Action? onSuccess, Action<string>? onFailed, Action<string>? onError) =>
        SocialRequests.Start(
            _honorWallOps.GrantHonor(
                honorId,
                response => HandleResponse(response, _ => onSuccess?.Invoke(), onError),
                request => HandleErrorResponse(request, (_, msg) => onFailed?.Invoke(msg)),
                onError),
            onError);

    internal static void Reset() => _instance = null;
}
