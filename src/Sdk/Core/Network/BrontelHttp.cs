using System.Net;
using System.Text;

namespace Sdk.Core.Network;

/// <summary>
/// Sends requests over the one shared HTTP client and classifies how they end. Never raises: every failure
/// becomes a <see cref="RequestOutcome"/>. Bodies are read no larger than the settings allow.
/// </summary>
internal static class BrontelHttp
{
    public const string NoBackendText = "No backend is configured.";
    public const string TimedOutText = "Request timed out.";
    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);
    private static int _inFlight;

    /// <summary>Exchanges started and not ended, on any thread; tests wait for it to reach 0.</summary>
    internal static int InFlight => Volatile.Read(ref _inFlight);

    public static async Task<RequestOutcome> SendAsync(HttpRequestMessage request, string url, TimeSpan limit, CancellationToken abandon, int? maxResponseBytes = null)
    {
        Interlocked.Increment(ref _inFlight);
        try
        {
            return await ExchangeAsync(request, url, limit, abandon, maxResponseBytes).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private static async Task<RequestOutcome> ExchangeAsync(HttpRequestMessage request, string url, TimeSpan limit, CancellationToken abandon, int? maxResponseBytes)
    {
        if (request.RequestUri is not { IsAbsoluteUri: true } uri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return RequestOutcome.ConnectionError(url, NoBackendText);
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abandon);
        deadline.CancelAfter(limit);
        try
        {
            using var response = await SharedClient.Value
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            var status = (long)response.StatusCode;
            var maxBytes = maxResponseBytes ?? BrontelSettings.Current.MaxResponseBytes;
            var bytes = await ReadLimitedAsync(response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
            if (bytes == null)
            {
                return new RequestOutcome(url, OutcomeKind.DataProcessingError, status, $"Response body larger than {maxBytes} bytes.", null);
            }

            var text = Encoding.UTF8.GetString(bytes);
            return response.IsSuccessStatusCode
                ? new RequestOutcome(url, OutcomeKind.Success, status, null, text) { Bytes = bytes }
                : new RequestOutcome(url, OutcomeKind.ProtocolError, status, $"HTTP/1.1 {status} {response.ReasonPhrase}", text);
        }
        catch (OperationCanceledException)
        {
            return RequestOutcome.ConnectionError(url, TimedOutText);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return RequestOutcome.ConnectionError(url, e.Message);
        }
        catch (Exception e)
        {
            // An abandoned request torn down mid-send, or a handler fault: still an outcome, never a fault of the frame.
            return RequestOutcome.ConnectionError(url, e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The body, or null when it is larger than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.None,
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectTimeout = TimeSpan.FromSeconds(BrontelSettings.Current.ConnectTimeoutSeconds),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
