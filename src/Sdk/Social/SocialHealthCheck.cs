using System.Collections;
using Sdk.Core;
using Sdk.Core.Network;

namespace Sdk.Social;

/// <summary>
/// The proxy health check: a plain GET of the proxy root, unsigned and without a body, on its own request path.
/// A connection error, an unreadable body or an HTTP error status is unhealthy; any other answer is healthy.
/// </summary>
public static class SocialHealthCheck
{
    /// <summary>A routine that checks <paramref name="url"/> and then calls <paramref name="done"/> with the verdict and the body or error text.</summary>
    public static IEnumerator Check(string url, int timeoutSeconds, Action<bool, string> done)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null);
        var limit = TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : BrontelSettings.Current.MaxWaitSeconds);
        var abandon = new CancellationTokenSource();
        var sending = BrontelHttp.SendAsync(request, url, limit, abandon.Token);
        try
        {
            while (!sending.IsCompleted)
            {
                yield return null;
            }
        }
        finally
        {
            if (!sending.IsCompleted)
            {
                abandon.Cancel();
            }

            sending.ContinueWith(
                _ =>
                {
                    request.Dispose();
                    abandon.Dispose();
                },
                TaskScheduler.Default);
        }

        var outcome = sending.Result;
        if (outcome.Kind == OutcomeKind.Success)
        {
            done(true, outcome.Text ?? string.Empty);
        }
        else
        {
            done(false, outcome.Error ?? string.Empty);
        }
    }
}
