using Sdk.Core.Network;

namespace Sdk.Social.Inbox;

/// <summary>The inbox requests as awaited tasks with the "inbox_base_timeout" time-out; failures are plain exceptions.</summary>
public sealed class InboxOps : GenericResponseOps
{
    public Task<InboxResponse?> GetInboxAsync(GetInboxRequest request) => MakeRequestAsync<InboxResponse>(Endpoints.GetInboxEp, request);

    public Task MarkAsReadAsync(MarkAsReadRequest request) => MakeVoidRequestAsync(Endpoints.InboxReadEp, request);

    /// <summary>
    /// Posts the body and completes with the decoded answer for 200 and 201; another 2xx fails with the client's error
    /// text, a transport error with its text, an HTTP error status with "Error {code}: {msg}".
    /// </summary>
    public Task<T?> MakeRequestAsync<T>(string url, SocialBaseData data)
    {
        var timeout = SocialTimeouts.Inbox;
        var body = PrepareBodyJson(data);
        var completion = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var routine = new GenericNetworkManager<T>().PostWithResponseSocial(
            url,
            body,
            response =>
            {
                if (response.responseCode is 200 or 201)
                {
                    completion.TrySetResult(response.data);
                }
                else
                {
                    completion.TrySetException(new InvalidOperationException(response.errorMessage ?? string.Empty));
                }
            },
            text => completion.TrySetException(new InvalidOperationException(text)),
            timeout,
            false,
            request => HandleErrorResponse(request, (code, msg) => completion.TrySetException(new InvalidOperationException(FormatHttpError(code, msg)))));
        SocialRequests.Start(routine, text => completion.TrySetException(new InvalidOperationException(text)));
        return completion.Task;
    }

    public async Task MakeVoidRequestAsync(string url, SocialBaseData data) => await MakeRequestAsync<object>(url, data).ConfigureAwait(true);
}
