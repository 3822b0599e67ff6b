/*
 * Checks the SDK's HTTP layer against a local dev backend: how requests are signed and wrapped,
 * and which callback gets each outcome. Three ways of posting are covered: with a decoded
 * response, without one, and the social variant. A test scripts the backend first, starts the
 * request with Run, waits until a callback has left its mark, then compares the callback's text or
 * the recorded request. xUnit builds a new instance for each test case, so the backend and the
 * list of calls start fresh.
 */
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using DevBackend;
using Engine.Timing;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class TransportTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();
    /// <summary>
    /// Callbacks add a line of text here, so the list shows which one ran, with what, and how many
    /// times.
    /// </summary>
    private readonly List<string> _calls = [];

    public TransportTests() => _sdk.StartBackend();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void SignString_IsLowerCaseHexHmacOfTheText()
    {
        // This is a widely known HMAC-SHA256 result, so the method is checked against the
        // algorithm and not against other code of this project.
        Assert.Equal(
            "f7bc83f430538424b13298e6aa6fb143ef4d59a14946175997479dbc2d1a3cd8",
            Utils.SignString("The quick brown fox jumps over the lazy dog", "key"));
        // SHA-256 gives 32 bytes, hence 64 hex digits.
        Assert.Matches("^[0-9a-f]{64}$", Utils.SignString("abc", "secret"));
    }

    /// <summary>
    /// Takes a genuine signed request and replays it with one thing changed at a time: first the
    /// body, then the game id, both under the old signature.
    /// </summary>
    [Fact]
    public void SignedRequestVerifies_TamperedBodyAndWrongGameIdAreRefused()
    {
        var answered = false;
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.User), BrontelData.Wrap(new NewUserProbe(), 1), _ => answered = true, null));
        _sdk.Wait(() => answered);
        var signed = Assert.Single(_sdk.Backend.RequestsTo(ApiPaths.User));
        Assert.Equal(200, signed.Status);

        var tampered = signed.BodyText.Replace("\"current_session_id\":1", "\"current_session_id\":2", StringComparison.Ordinal);
        Assert.Equal(401, SendRaw(ApiPaths.User, tampered, signed.Header("Authorization")!, DevBackendOptions.DevGameId));
        Assert.Equal(401, SendRaw(ApiPaths.User, signed.BodyText, signed.Header("Authorization")!, "another-game"));
        // The unchanged replay passes, which proves that the two refusals came from the changes
        // and not from the way SendRaw sends. It goes out uncompressed while the SDK uses gzip, so
        // the signature must cover the plain text of the body.
        Assert.Equal(200, SendRaw(ApiPaths.User, signed.BodyText, signed.Header("Authorization")!, DevBackendOptions.DevGameId));
    }

    [Fact]
    public void Request_CarriesTheHeadersAndTheEnvelopeWithTheInnerRecordAsAString()
    {
        var record = new BaseData();
        record.FillBaseData(42);
        var body = BrontelData.Wrap(record, 42);
        var done = false;
        _sdk.Run(new GenericNetworkManager<object>().PostWithoutResponse(BrontelEndpoints.Main(ApiPaths.Event), body, _ => done = true, null));
        _sdk.Wait(() => done);

        var sent = Assert.Single(_sdk.Backend.RequestsTo(ApiPaths.Event));
        Assert.Equal("POST", sent.Method);
        Assert.Equal(body, sent.BodyText);
        Assert.Equal("application/json", sent.Header("Content-Type"));
        Assert.Equal("gzip", sent.Header("Content-Encoding"));
        Assert.Equal(DevBackendOptions.DevGameId, sent.Header("GameID"));
        Assert.Equal(RequestSignature.Sign(sent.Body, DevBackendOptions.DevGameSecret), sent.Header("Authorization"));

        using var outer = JsonDocument.Parse(sent.Body);
        // The order of the envelope's keys is part of the check.
        Assert.Equal(["data", "current_session_id", "is_offline", "is_fail"], outer.RootElement.EnumerateObject().Select(p => p.Name));
        // The record travels as JSON text inside the JSON envelope, so a reader has to parse
        // twice.
        Assert.Equal(JsonValueKind.String, outer.RootElement.GetProperty("data").ValueKind);
        var inner = sent.Inner!.AsObject();
        // The expected keys are read from the public fields of BaseData, so a new field is covered
        // without touching this test. Both sides are sorted because the order inside the record
        // does not matter.
        var expectedKeys = typeof(BaseData).GetFields().Select(f => f.Name);
        Assert.Equal(expectedKeys.Order(), inner.Select(p => p.Key).Order());
        Assert.Equal("android", (string?)inner["platform"]);
        Assert.Equal(42, (long)inner["session_id"]!);
    }

    /// <summary>
    /// The first value picks the set-up in Arrange, the second is the start of the expected call. A
    /// 204 counts as a response with null data. A 500, a dropped connection and a refused one share
    /// one error text, while an undecodable body and a timeout have their own.
    /// </summary>
    public static TheoryData<string, string> DecodedOutcomes => new()
    {
        { "ok", "response 200 user" },
        { "204", "response 204 null" },
        { "500", "error Request Error" },
        { "malformed", "error Response could not be decoded" },
        { "dropped", "error Request Error" },
        { "refused", "error Request Error" },
        { "timeout", "error Request timed out." },
    };

    [Theory]
    [MemberData(nameof(DecodedOutcomes))]
    public void DecodedVariant_ReachesOneCallbackPerOutcome(string outcome, string expected)
    {
        var url = Arrange(outcome, ApiPaths.User);
        // The one-second limit stays below the five-second delay that Arrange scripts for
        // "timeout", while the other outcomes have to arrive within it.
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponse(
            url,
            BrontelData.Wrap(new NewUserProbe(), 1),
            r => _calls.Add($"response {r.responseCode} {(r.data == null ? "null" : r.data.user_id.Length > 0 ? "user" : "empty")}"),
            e => _calls.Add("error " + e),
            timeout: 1f));
        AssertOneCall(expected);
    }

    /// <summary>
    /// Without decoding, a 204 is a failure, unlike in the decoded variant. Code 0 means that no
    /// status came back, and the flag then separates a lost connection (True) from a timeout
    /// (False). The "204" text ends in a space because its body is empty.
    /// </summary>
    public static TheoryData<string, string> UndecodedOutcomes => new()
    {
        { "ok", "success 200" },
        { "204", "failure 204 False " },
        { "500", "failure 500 False {\"error\":\"scripted\"}" },
        { "dropped", "failure 0 True" },
        { "refused", "failure 0 True" },
        { "timeout", "failure 0 False Request timed out." },
    };

    [Theory]
    [MemberData(nameof(UndecodedOutcomes))]
    public void UndecodedVariant_ReachesOneCallbackPerOutcome(string outcome, string expected)
    {
        var url = Arrange(outcome, ApiPaths.Event);
        _sdk.Run(new GenericNetworkManager<object>().PostWithoutResponse(
            url,
            BrontelData.Wrap(new NewUserProbe(), 1),
            code => _calls.Add($"success {code}"),
            (code, offline, text) => _calls.Add($"failure {code} {offline} {text}"),
            timeout: 1f));
        AssertOneCall(expected);
    }

    [Fact]
    public void SocialVariant_HandsProtocolErrorsOverWithStatusAndBody_AndTimesOutOnRealTime()
    {
        // Limited to one use, so the request below does not get this answer as well.
        _sdk.Backend.Script(ApiPaths.User, new PathScript { Status = 409, Body = "{\"code\":7}", Times = 1 });
        RequestOutcome? failed = null;
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponseSocial(
            BrontelEndpoints.Main(ApiPaths.User), "{}", null, null, 5, false, r => failed = r));
        _sdk.Wait(() => failed != null);
        Assert.Equal(409, failed!.StatusCode);
        Assert.Equal("{\"code\":7}", failed.Text);

        _sdk.Backend.Script(ApiPaths.User, new PathScript { Delay = TimeSpan.FromSeconds(5) });
        string? error = null;
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponseSocial(
            BrontelEndpoints.Main(ApiPaths.User), "{}", null, e => error = e, 1, false, null));
        // The wait ends after 4 seconds, before the scripted 5-second answer could arrive, so the
        // error can only come from the request's own 1-second limit.
        _sdk.Wait(() => error != null, seconds: 4);
        Assert.Equal("Request timed out.", error);
    }

    [Fact]
    public void GameClockTimeOut_DoesNotElapseWhileTimeIsStopped()
    {
        _sdk.Backend.Script(ApiPaths.Event, new PathScript { Delay = TimeSpan.FromSeconds(5) });
        // With game time stopped, half a real second passes, more than twice the 0.2 limit, and
        // nothing may be reported. Once time runs again the same request must time out.
        Time.TimeScale = 0f;
        _sdk.Run(new GenericNetworkManager<object>().PostWithoutResponse(
            BrontelEndpoints.Main(ApiPaths.Event), "{}", null, (code, _, text) => _calls.Add(text), timeout: 0.2f));
        _sdk.Idle(0.5);
        Assert.Empty(_calls);

        Time.TimeScale = 1f;
        _sdk.Wait(() => _calls.Count > 0);
        Assert.Equal(["Request timed out."], _calls);
    }

    [Fact]
    public void WithoutBackend_RequestsFailAtOnceWithoutTouchingTheNetwork()
    {
        // Default settings name no backend. The failure arrives during Run itself, so no wait is
        // needed before the check. The dev server is still running, which is what makes its empty
        // request list meaningful.
        BrontelSettings.Current = new BrontelSettings();
        _sdk.Run(new GenericNetworkManager<object>().PostWithoutResponse(
            BrontelEndpoints.Main(ApiPaths.Event), "{}", null, (code, offline, text) => _calls.Add($"{code} {offline} {text}")));
        Assert.Equal(["0 True No backend is configured."], _calls);
        Assert.Empty(_sdk.Backend.Requests);
    }

    [Fact]
    public void ResponseAboveTheSizeLimit_IsRefused()
    {
        BrontelSettings.Current = BrontelSettings.Current with { MaxResponseBytes = 1024 };
        // The body is 4110 bytes: 4096 for the id and 14 for the JSON around it, well above the
        // limit of 1024.
        _sdk.Backend.Script(ApiPaths.User, new PathScript { Status = 200, Body = "{\"user_id\":\"" + new string('x', 4096) + "\"}" });
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.User), "{}", r => _calls.Add("response"), e => _calls.Add(e)));
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponseSocial(
            BrontelEndpoints.Main(ApiPaths.User), "{}", r => _calls.Add("response"), e => _calls.Add(e), 5, false, null));
        _sdk.Wait(() => _calls.Count == 2);
        // Both requests are under way together and may end in either order, hence the sorting. The
        // decoded variant reports only its general error, while the social one names the limit.
        Assert.Equal(["Request Error", "Response body larger than 1024 bytes."], _calls.Order());
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The listener is closed on return, so a connection
    /// to that port is then refused.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void AssertOneCall(string expected)
    {
        _sdk.Wait(() => _calls.Count > 0);
        // Leaves time for a second callback to show up, since one call per outcome is the point of
        // the check.
        _sdk.Idle(0.2);
        var call = Assert.Single(_calls);
        Assert.StartsWith(expected, call, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets the backend up for an outcome and returns the address to post to, so it must run before
    /// the request starts. "ok" matches no case and gets the backend's normal answer. "refused"
    /// needs no script, as its address leads to a port where nothing listens.
    /// </summary>
    private string Arrange(string outcome, string path)
    {
        var backend = _sdk.Backend;
        switch (outcome)
        {
            case "204":
                backend.Script(path, new PathScript { Status = 204 });
                break;
            case "500":
                backend.Script(path, new PathScript { Status = 500, Body = "{\"error\":\"scripted\"}" });
                break;
            case "malformed":
                backend.Script(path, new PathScript { MalformedBody = true });
                break;
            case "dropped":
                backend.Script(path, new PathScript { DropConnection = true });
                break;
            case "timeout":
                backend.Script(path, new PathScript { Delay = TimeSpan.FromSeconds(5) });
                break;
            case "refused":
                return $"http://127.0.0.1:{FreePort()}{path}";
        }

        return BrontelEndpoints.Main(path);
    }

    /// <summary>
    /// Posts without the SDK's own client, so that a test can combine any body, signature and game
    /// id.
    /// </summary>
    private int SendRaw(string path, string body, string signature, string gameId)
    {
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, _sdk.Backend.Url + path)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("Authorization", signature);
        request.Headers.TryAddWithoutValidation("GameID", gameId);
        // The send runs on the thread pool, so blocking here cannot deadlock on a continuation
        // that waits for this thread.
        return (int)Task.Run(() => client.SendAsync(request)).GetAwaiter().GetResult().StatusCode;
    }

    /// <summary>
    /// Adds one value to the base record. It is a field because the record's keys are taken from
    /// fields.
    /// </summary>
    private sealed class NewUserProbe : BaseData
    {
        public string locale_hint = "en";
    }
}
