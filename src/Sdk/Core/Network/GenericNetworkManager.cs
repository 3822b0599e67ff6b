using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Engine.Timing;
using Sdk.Core.Logging;

namespace Sdk.Core.Network;

/// <summary>
/// Sends one signed JSON request to the backend from a routine the caller starts on a component of its own,
/// and reports the outcome to the caller's callbacks on the main thread, exactly once. The body is signed
/// with HMAC-SHA256 in the <c>Authorization</c> header; neither the secret nor the header is ever logged.
/// Time-outs given by a caller count scaled game time; every request also ends after the real-time limit of
/// <see cref="BrontelSettings.MaxWaitSeconds"/>.
/// </summary>
public sealed class GenericNetworkManager<T>
{
    public const string RequestErrorText = "Request Error";
    public const string TimedOutText = BrontelHttp.TimedOutText;
    private const string Tag = "WEB_REQUEST";
    private readonly string _gameID;
    private readonly string _gameSecret;

    /// <summary>A sender with the SDK core's credentials.</summary>
    public GenericNetworkManager()
        : this(BrontelState.Current.gameID, BrontelState.Current.gameSecret)
    {
    }

    public GenericNetworkManager(string gameId, string gameSecret)
    {
        _gameID = gameId ?? string.Empty;
        _gameSecret = gameSecret ?? string.Empty;
    }

    /// <summary>A ready, unsent request: PUT, POST with a body, GET without one; the body signed as sent.</summary>
    public HttpRequestMessage CreateRequest(string url, string? bodyJsonString, bool isPut = false)
    {
        var method = isPut ? HttpMethod.Put : bodyJsonString != null ? HttpMethod.Post : HttpMethod.Get;
        var request = new HttpRequestMessage(method, Uri.TryCreate(url, UriKind.RelativeOrAbsolute, out var uri) ? uri : null);
        if (bodyJsonString != null)
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(bodyJsonString));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            // The backend expects the header although the body is plain JSON.
            content.Headers.ContentEncoding.Add("gzip");
            request.Content = content;
        }

        request.Headers.TryAddWithoutValidation("Authorization", Utils.SignString(bodyJsonString ?? string.Empty, _gameSecret));
        request.Headers.TryAddWithoutValidation("GameID", _gameID);
        return request;
    }

    /// <summary>
    /// Sends and decodes the answer: <paramref name="onResponse"/> gets every 2xx answer (204 with <c>data</c> null);
    /// <paramref name="onError"/> gets "Request Error" for a connection, protocol or data-processing error,
    /// "Request timed out." after <paramref name="timeout"/> seconds of game time, and the reason when the body
    /// does not decode.
    /// </summary>
    public IEnumerator PostWithResponse(
        string url, string bodyJsonString, Action<GenericResponse<T>>? onResponse, Action<string>? onError, float? timeout = null, bool isPut = false, bool secretAnswer = false) =>
        Send(url, bodyJsonString, isPut, timeout, RealTimeLimit(), outcome =>
            {
                if (outcome.Kind != OutcomeKind.Success)
                {
                    LogRequest(outcome, bodyJsonString, secretAnswer);
                    onError?.Invoke(RequestErrorText);
                    return;
                }

                Decode(outcome, onResponse, onError);
            },
            () => onError?.Invoke(TimedOutText),
            secretAnswer: secretAnswer);

    /// <summary>
    /// Downloads an image: a GET of at most <see cref="BrontelSettings.MaxImageBytes"/>, decoded as a PNG of at most
    /// <see cref="BrontelSettings.MaxImageSide"/> pixels a side. The bytes are stored in the offer cache under
    /// <see cref="Utils.GetFileNameFromUrl"/> and the decoded image goes to <paramref name="onSuccess"/>; any failure
    /// gives <paramref name="onError"/> its reason.
    /// </summary>
    public IEnumerator DownloadTexture(string url, Action<Engine.UI.Drawing.PixelTexture> onSuccess, Action<string> onError) =>
        Send(url, null, false, null, RealTimeLimit(), outcome =>
            {
                if (outcome.Kind != OutcomeKind.Success || outcome.Bytes == null)
                {
                    onError(outcome.Error ?? RequestErrorText);
                    return;
                }

                Engine.UI.Drawing.PixelTexture image;
                try
                {
                    image = Engine.UI.Drawing.PngDecoder.Decode(outcome.Bytes, url, BrontelSettings.Current.MaxImageSide);
                }
                catch (Engine.Content.ContentException e)
                {
                    BrontelLog.Log(Tag, "Not an image we take: " + e.Message);
                    onError("Failed to download the texture");
                    return;
                }

                Utils.SaveImageToFileInSubdirectory(Utils.GetFileNameFromUrl(url), outcome.Bytes);
                onSuccess(image);
            },
            () => onError(TimedOutText),
            BrontelSettings.Current.MaxImageBytes,
            secretAnswer: true);

    /// <summary>
    /// Sends without decoding: <paramref name="onSuccess"/> gets 200; <paramref name="onFailure"/> gets the status,
    /// whether it was a connection error, and the answer's body (the error text when there is none); any other
    /// 2xx counts as a failure.
    /// </summary>
    public IEnumerator PostWithoutResponse(
        string url, string bodyJsonString, Action<long>? onSuccess, Action<long, bool, string>? onFailure, float? timeout = null, bool isPut = false) =>
        Send(url, bodyJsonString, isPut, timeout, RealTimeLimit(), outcome =>
            {
                if (outcome.Kind != OutcomeKind.Success)
                {
                    // A protocol error reports the answer's body: it says why the backend refused.
                    var text = outcome.IsHttpError && !string.IsNullOrEmpty(outcome.Text) ? outcome.Text : outcome.Error;
                    onFailure?.Invoke(outcome.StatusCode, outcome.IsNetworkError, text ?? string.Empty);
                }
                else if (outcome.StatusCode == 200)
                {
                    onSuccess?.Invoke(200);
                }
                else
                {
                    onFailure?.Invoke(outcome.StatusCode, false, outcome.Text ?? string.Empty);
                }
            },
            () => onFailure?.Invoke(0, false, TimedOutText));

    /// <summary>
    /// The social client's variant: <paramref name="timeout"/> whole seconds of real time bound the request itself;
    /// a connection or data-processing error gives <paramref name="onError"/> the error text, a protocol error gives
    /// <paramref name="onFailedResponse"/> the finished request with its status and body.
    /// </summary>
    public IEnumerator PostWithResponseSocial(
        string url,
        string bodyJsonString,
        Action<GenericResponse<T>>? onResponse,
        Action<string>? onError,
        int timeout,
        bool isPut,
        Action<RequestOutcome>? onFailedResponse) =>
        Send(
            url,
            bodyJsonString,
            isPut,
            null,
            timeout > 0 ? TimeSpan.FromSeconds(timeout) : RealTimeLimit(),
            outcome =>
            {
                switch (outcome.Kind)
                {
                    case OutcomeKind.ProtocolError:
                        onFailedResponse?.Invoke(outcome);
                        break;
                    case OutcomeKind.Success:
                        Decode(outcome, onResponse, onError);
                        break;
                    default:
                        onError?.Invoke(outcome.Error ?? RequestErrorText);
                        break;
                }
            },
            () => onError?.Invoke(TimedOutText));

    private static TimeSpan RealTimeLimit() => TimeSpan.FromSeconds(BrontelSettings.Current.MaxWaitSeconds);

    private static void Decode(RequestOutcome outcome, Action<GenericResponse<T>>? onResponse, Action<string>? onError)
    {
        GenericResponse<T> response;
        try
        {
            response = new GenericResponse<T>(outcome);
        }
        catch (JsonException e)
        {
            var reason = "Response could not be decoded: " + e.Message;
            BrontelLog.LogError(Tag, reason + " (" + outcome.Url + ")");
            onError?.Invoke(reason);
            return;
        }

        onResponse?.Invoke(response);
    }

    /// <summary>Four lines: URL, request body, status and response body; the headers stay out of the log.</summary>
    private static void LogRequest(RequestOutcome outcome, string? body, bool secretAnswer = false)
    {
        BrontelLog.Log(Tag, "URL: " + outcome.Url);
        BrontelLog.Log(Tag, "BODY:" + body);
        BrontelLog.Log(Tag, "RES CODE:" + outcome.StatusCode);
        if (outcome.Text != null)
        {
            BrontelLog.Log(Tag, "RES BODY:" + (secretAnswer ? "(withheld)" : outcome.Text));
        }

        if (outcome.Error != null)
        {
            BrontelLog.Log(Tag, "ERROR:" + outcome.Error);
        }
    }

    private IEnumerator Send(
        string url, string? body, bool isPut, float? gameTimeout, TimeSpan realTimeLimit, Action<RequestOutcome> finished, Action timedOut, int? maxResponseBytes = null, bool secretAnswer = false)
    {
        var request = CreateRequest(url, body, isPut);
        var abandon = new CancellationTokenSource();
        var sending = BrontelHttp.SendAsync(request, url, realTimeLimit, abandon.Token, maxResponseBytes);
        var sentAt = Time.Elapsed;
        try
        {
            while (!sending.IsCompleted)
            {
                if (gameTimeout is { } limit && Time.Elapsed - sentAt > limit)
                {
                    LogRequest(RequestOutcome.ConnectionError(url, TimedOutText), body);
                    timedOut();
                    yield break;
                }

                yield return null;
            }
        }
        finally
        {
            // Also when the owner stops the routine: abort the request, let the send finish with it.
            if (sending.IsCompleted)
            {
                Release(request, abandon);
            }
            else
            {
                abandon.Cancel();
                sending.ContinueWith(_ => Release(request, abandon), TaskScheduler.Default);
            }
        }

        LogRequest(sending.Result, body, secretAnswer);
        finished(sending.Result);
    }

    private static void Release(HttpRequestMessage request, CancellationTokenSource abandon)
    {
        request.Dispose();
        abandon.Dispose();
    }
}
