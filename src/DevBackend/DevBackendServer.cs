using System.Buffers;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DevBackend.Chat;
using DevBackend.Social;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace DevBackend;

/// <summary>
/// A local publisher backend on 127.0.0.1: refuses a body over its size limit (413) before reading it, checks the
/// <c>GameID</c> header and the body's signature (401 otherwise), reads the body as sent (no decompression despite
/// its encoding header), decodes the doubly encoded <c>data</c> strictly (400 with the reason for anything
/// malformed), keeps the newest requests in a bounded ring and answers each path of the protocol, or as a path's
/// script says. Its own faults answer 500 with a JSON error and are logged.
/// </summary>
public sealed class DevBackendServer : IDisposable, IAsyncDisposable
{
    /// <summary>An unsigned GET: the recorded ring's size and bounds, for tools that watch the backend's memory.</summary>
    public const string StatusPath = "/devbackend/status";

    /// <summary>A body announced at most this long is read into an array of its size.</summary>
    private const int PresizedBodyBytes = 64 * 1024;

    private readonly WebApplication _app;
    private readonly DevBackendOptions _options;
    private readonly ProtocolAnswers _answers;
    private readonly SocialStore _socialStore;
    private readonly TeamStore _teamStore;
    private readonly SocialAnswers _social;
    private readonly ReportPage _reportPage;
    private readonly ChatServer _chat;
    private readonly object _gate = new();
    private readonly RecordedRequests _requests;
    private readonly Dictionary<string, PathScript> _scripts = new(StringComparer.Ordinal);
    private PathScript? _everyPath;

    private bool _disposed;
    private bool _stopping;

    private DevBackendServer(DevBackendOptions options)
    {
        _options = options;
        _requests = new RecordedRequests(options.RecordedRequestLimit, options.RecordedBodyLimit);
        _socialStore = new SocialStore(options.DbPath, TimeProvider.System);
        _answers = new ProtocolAnswers(options, Live, new UserIdCounter(_socialStore));
        SocialSeed.Seed(_socialStore, options.SeedPlayers);
        _teamStore = new TeamStore(_socialStore);
        TeamSeed.Seed(_socialStore);
        _social = new SocialAnswers(_socialStore, _teamStore);
        _reportPage = new ReportPage(_socialStore, options.GameId, options.GameSecret);
        _chat = new ChatServer(options, _socialStore);
        TeamChatBridge.Connect(_teamStore, _chat);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        _app = builder.Build();
        _app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(20) });
        _app.Run(HandleAsync);
    }

    /// <summary>The base URL, e.g. "http://127.0.0.1:5080".</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>The server-driven services: dynamic events, storage, collectibles, offers, the direct store.</summary>
    public Live.LiveServices Live { get; } = new();

    /// <summary>The teams as the chat server sees them: membership and its changes.</summary>
    public ITeamDirectory Teams => _teamStore;

    /// <summary>The WebSocket chat server on the same port.</summary>
    public ChatServer Chat => _chat;

    /// <summary>The newest requests, oldest first; see <see cref="Recorded"/> for the bound.</summary>
    public IReadOnlyList<RecordedRequest> Requests => _requests.ToArray();

    /// <summary>The ring the requests are kept in: its bounds and what it holds now.</summary>
    public RecordedRequests Recorded => _requests;

    /// <summary>Starts a backend and waits until it listens.</summary>
    public static DevBackendServer Start(DevBackendOptions? options = null)
    {
        var server = new DevBackendServer(options ?? new DevBackendOptions());
        // Off the caller's context: a test's main-thread context is not pumped while it waits here.
        Task.Run(() => server._app.StartAsync()).GetAwaiter().GetResult();
        var addresses = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        server.Url = addresses?.Addresses.FirstOrDefault()?.TrimEnd('/') ?? throw new InvalidOperationException("The DevBackend did not report its address.");
        server.Live.BaseUrl = server.Url;
        return server;
    }

    /// <summary>The reports received on the report page, oldest first.</summary>
    public IReadOnlyList<SocialReport> Reports => _reportPage.All();

    /// <summary>The social id of the SDK user's player, created as the game's first social start would.</summary>
    public string EnsurePlayer(string userId) => _social.EnsurePlayer(userId);

    public IEnumerable<RecordedRequest> RequestsTo(string path) => Requests.Where(r => r.Path == path);

    public void Script(string path, PathScript script)
    {
        lock (_gate)
        {
            _scripts[path] = script;
        }
    }

    /// <summary>A script for every path without one of its own, such as an outage; null ends it.</summary>
    public void ScriptEveryPath(PathScript? script)
    {
        lock (_gate)
        {
            _everyPath = script;
        }
    }

    public void ClearScripts()
    {
        lock (_gate)
        {
            _scripts.Clear();
            _everyPath = null;
        }
    }

    public void ClearRequests() => _requests.Clear();

    public void Dispose() => Task.Run(DisposeAsync).GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // A stopping backend answers nothing more, not even on a connection kept alive from before.
        Volatile.Write(ref _stopping, true);
        _chat.Dispose();
        await _app.StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _socialStore.Dispose();
    }

    /// <summary>An error body in the form of the path's family: the social API's {"error_code", "msg"}, else {"error"}.</summary>
    private static string ErrorBody(string path, int status, string message) => SocialAnswers.Handles(path)
        ? new JsonObject { ["error_code"] = status == StatusCodes.Status400BadRequest ? 1002 : status, ["msg"] = message }.ToJsonString()
        : new JsonObject { ["error"] = message }.ToJsonString();

    /// <summary>The body, or null when it is longer than <paramref name="limit"/>: reading stops there.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request, long limit, CancellationToken token)
    {
        if (request.ContentLength > limit)
        {
            return null;
        }

        if (request.ContentLength is { } length and <= PresizedBodyBytes)
        {
            // Framed by its length: read straight into a body of that size, with no buffer between. Only a small body
            // is made whole before it arrives, so a client announcing large bodies it never sends holds little memory.
            var body = new byte[length];
            var filled = 0;
            int got;
            while (filled < body.Length && (got = await request.Body.ReadAsync(body.AsMemory(filled), token).ConfigureAwait(false)) > 0)
            {
                filled += got;
            }

            return filled == body.Length ? body : body[..filled];
        }

        using var buffer = new MemoryStream();
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > limit)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        return buffer.ToArray();
    }

    private static async Task WriteAsync(HttpContext context, int status, string? body)
    {
        context.Response.StatusCode = status;
        if (body != null && status != StatusCodes.Status204NoContent)
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(body, Encoding.UTF8, context.RequestAborted).ConfigureAwait(false);
        }
    }

    private async Task HandleAsync(HttpContext context)
    {
        if (Volatile.Read(ref _stopping))
        {
            context.Abort();
            return;
        }

        try
        {
            await AnswerAsync(context).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or BadHttpRequestException && context.RequestAborted.IsCancellationRequested)
        {
            // The client went away while it was being answered.
        }
    }

    private async Task AnswerAsync(HttpContext context)
    {

        if (ChatServer.Handles(context.Request.Path.Value ?? "/"))
        {
            await _chat.HandleAsync(context).ConfigureAwait(false);
            return;
        }

        var request = context.Request;
        if (request.Method == "GET" && Live.Page(request.Path.Value ?? "/", request.Query["code"].FirstOrDefault()) is { } page)
        {
            // Pages and images a browser or an image loader fetches: public, unsigned.
            Finish(new RecordedRequest("GET", request.Path.Value ?? "/", new Dictionary<string, string>(), []), page.Status);
            context.Response.StatusCode = page.Status;
            context.Response.ContentType = page.ContentType;
            await context.Response.Body.WriteAsync(page.Body, context.RequestAborted).ConfigureAwait(false);
            return;
        }

        var path = request.Path.Value ?? "/";
        if (request.Method == "GET" && path == StatusPath)
        {
            await WriteAsync(context, StatusCodes.Status200OK, Status()).ConfigureAwait(false);
            return;
        }

        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        if (await ReadBodyAsync(request, _options.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false) is not { } body)
        {
            // Not kept, nor read further: the connection closes rather than take in the rest.
            Finish(new RecordedRequest(request.Method, path, headers, [], request.ContentLength ?? _options.MaxBodyBytes + 1), StatusCodes.Status413PayloadTooLarge);
            context.Response.Headers.Connection = "close";
            await WriteAsync(context, StatusCodes.Status413PayloadTooLarge, ErrorBody(path, 413, $"the body is longer than {_options.MaxBodyBytes} bytes")).ConfigureAwait(false);
            return;
        }

        var record = new RecordedRequest(request.Method, path, headers, body);
        if (SocialAnswers.IsHealthCheck(record.Method, record.Path))
        {
            Finish(record, StatusCodes.Status200OK);
            await WriteAsync(context, StatusCodes.Status200OK, "OK").ConfigureAwait(false);
            return;
        }

        if (ReportPage.Handles(record.Method, record.Path))
        {
            // Opened in a browser: the page's token is its signature.
            var (reportStatus, html) = _reportPage.Answer(name => request.Query.TryGetValue(name, out var value) ? value.ToString() : null);
            Finish(record, reportStatus);
            context.Response.StatusCode = reportStatus;
            context.Response.ContentType = "text/html; charset=utf-8";
            await context.Response.WriteAsync(html, Encoding.UTF8, context.RequestAborted).ConfigureAwait(false);
            return;
        }

        if (!IsSigned(record))
        {
            // Refused before any script is taken: an unsigned request neither waits nor uses up a script's count, and
            // is kept without its body.
            Finish(new RecordedRequest(record.Method, record.Path, headers, [], body.Length), StatusCodes.Status401Unauthorized);
            await WriteAsync(context, StatusCodes.Status401Unauthorized, """{"error":"unauthorized"}""").ConfigureAwait(false);
            return;
        }

        var script = TakeScript(record.Path);
        if (script is { Delay.Ticks: > 0 })
        {
            try
            {
                await Task.Delay(script.Delay, context.RequestAborted).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                Finish(record, 0);
                return;
            }
        }

        var (status, answer) = await RespondAsync(record, script).ConfigureAwait(false);
        Finish(record, status);
        if (status == 0)
        {
            context.Abort();
            return;
        }

        await WriteAsync(context, status, answer).ConfigureAwait(false);
    }

    private async Task<(int Status, string? Body)> RespondAsync(RecordedRequest record, PathScript? script)
    {
        try
        {
            var (_, inner) = RecordedRequest.Decode(record.Body);
            record.MarkDecodable();
            return script switch
            {
                { DropConnection: true } => (0, null),
                { MalformedBody: true } => (script.Status ?? 200, """{"user_id": "dev-user-broken", "remote_config_json": """),
                { Status: not null } or { Body: not null } => (script.Status ?? 200, script.Body ?? "{}"),
                _ when SocialAnswers.Handles(record.Path) => await _social.AnswerAsync(record.Method, record.Path, inner).ConfigureAwait(false),
                _ => _answers.Answer(record.Method, record.Path, inner),
            };
        }
        catch (BadRequestException e)
        {
            return (StatusCodes.Status400BadRequest, ErrorBody(record.Path, 400, SocialAnswers.Handles(record.Path) ? "bad request: " + e.Message : e.Message));
        }
        catch (Exception e)
        {
            ServerFaults.Report(record.Method + " " + record.Path, e);
            return (StatusCodes.Status500InternalServerError, ErrorBody(record.Path, 500, "internal server error"));
        }
    }

    /// <summary>The ring's bounds and what it holds, for a load test watching the backend from outside.</summary>
    private string Status() => new JsonObject
    {
        ["recorded_requests"] = _requests.Count,
        ["recorded_bytes"] = _requests.Bytes,
        ["recorded_request_limit"] = _requests.Limit,
        ["recorded_body_limit"] = _requests.BodyLimit,
        ["max_body_bytes"] = _options.MaxBodyBytes,
    }.ToJsonString();

    private bool IsSigned(RecordedRequest record) =>
        record.Header("GameID") == _options.GameId && RequestSignature.IsValid(record.Body, record.Header("Authorization"), _options.GameSecret);

    private PathScript? TakeScript(string path)
    {
        lock (_gate)
        {
            if (!_scripts.TryGetValue(path, out var script))
            {
                return _everyPath;
            }

            if (script.Times is { } times)
            {
                if (times <= 1)
                {
                    _scripts.Remove(path);
                }
                else
                {
                    _scripts[path] = script with { Times = times - 1 };
                }
            }

            return script;
        }
    }

    private void Finish(RecordedRequest record, int status)
    {
        record.Status = status;
        _requests.Add(record);

        if (_options.LogRequests)
        {
            Console.WriteLine($"{record.Method} {record.Path} -> {(status == 0 ? "dropped" : status)}");
        }
    }
}
