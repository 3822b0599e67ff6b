using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DevBackend.Tests;

/// <summary>
/// A DevBackend on a free loopback port and a plain HTTP client that signs its bodies as the game does
/// (the <c>GameID</c> header and the lower-case hex HMAC-SHA256 of the raw body in <c>Authorization</c>).
/// </summary>
public sealed class LoopbackClient : IDisposable
{
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public LoopbackClient(DevBackendOptions? options = null)
    {
        Options = options ?? new DevBackendOptions();
        Backend = DevBackendServer.Start(Options);
    }

    public DevBackendOptions Options { get; }

    public DevBackendServer Backend { get; }

    /// <summary>The envelope the game sends: the record as JSON text in <c>data</c>, with the session id beside it.</summary>
    public static string Envelope(object? inner, long sessionId = 1) => new JsonObject
    {
        ["data"] = inner == null ? string.Empty : JsonSerializer.Serialize(inner),
        ["current_session_id"] = sessionId,
        ["is_offline"] = false,
        ["is_fail"] = false,
    }.ToJsonString();

    /// <summary>Sends <paramref name="body"/>, signed with the backend's own credentials unless others are given.</summary>
    public async Task<Answer> SendAsync(string path, string body, string method = "POST", string? gameId = null, string? signature = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), Backend.Url + path)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("GameID", gameId ?? Options.GameId);
        request.Headers.TryAddWithoutValidation("Authorization", signature ?? RequestSignature.Sign(Encoding.UTF8.GetBytes(body), Options.GameSecret));
        using var response = await _http.SendAsync(request);
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Sends the request without a signature header at all.</summary>
    public async Task<Answer> SendUnsignedAsync(string path, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Backend.Url + path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.TryAddWithoutValidation("GameID", Options.GameId);
        using var response = await _http.SendAsync(request);
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public void Dispose()
    {
        _http.Dispose();
        Backend.Dispose();
    }

    /// <summary>A status and the body text; <see cref="Json"/> parses the body.</summary>
    public sealed record Answer(int Status, string Body)
    {
        public JsonNode? Json => JsonNode.Parse(Body);
    }
}
