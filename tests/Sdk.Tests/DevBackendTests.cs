/*
 * Checks the local backend itself: its routes, how it decodes wrapped records, the storage it
 * keeps and its scripted failures. The constructor starts the server in the test context. Requests
 * go through Send, which runs the SDK's own network routine and waits until a callback has given a
 * result. The tests then compare the returned status and body, or the requests that the server has
 * recorded.
 */
using System.Text.Json;
using DevBackend;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class DevBackendTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public DevBackendTests() => _sdk.StartBackend();

    public void Dispose() => _sdk.Dispose();

    [Theory]
    [InlineData("/v3/open", "POST")]
    [InlineData("/v4/user", "POST")]
    [InlineData("/health_check", "POST")]
    [InlineData("/v3/event", "POST")]
    [InlineData("/v3/transaction", "POST")]
    [InlineData("/v3/ad_event", "POST")]
    [InlineData("/v3/session", "POST")]
    [InlineData("/v3/monitoring", "POST")]
    [InlineData("/v3/event/retrieve", "POST")]
    [InlineData("/v3/storage/download", "POST")]
    [InlineData("/v3/storage/sync", "PUT")]
    [InlineData("/v3/settings", "POST")]
    [InlineData("/v3/tos/accept", "POST")]
    [InlineData("/v3/vppa/accept", "POST")]
    [InlineData("/v3/ccpa/status", "POST")]
    [InlineData("/v3/gdpr/status", "POST")]
    [InlineData("/v3/gdpr/pin", "POST")]
    [InlineData("/api/v2/collectibles", "POST")]
    [InlineData("/api/v2/collectibles/7/claim", "POST")]
    [InlineData("/api/v2/offers", "POST")]
    [InlineData("/api/v2/offers/assets", "POST")]
    [InlineData("/api/v1/register", "POST")]
    public void EveryPath_AnswersSignedRequestsWith200AndJson(string path, string method)
    {
        var (status, body) = Send(path, method == "PUT");
        Assert.Equal(200, status);
        // Parse throws when the body is not JSON, which fails the test; the parsed document itself
        // is not needed.
        using var _ = JsonDocument.Parse(body);
        // Sends the same path with the other method, so a POST route gets a PUT and the PUT route
        // a POST; both must be refused with 405.
        Assert.Equal(405, Send(path, method != "PUT").Status);
    }

    [Fact]
    public void Backend_DecodesTheDoublyEncodedRecord_AndAnswersAKnownHashWith204()
    {
        var record = new BaseData();
        record.FillBaseData(11);
        // Wrap puts the record as JSON text inside an outer record. The number 11 must therefore
        // turn up twice: as current_session_id outside and as session_id inside.
        Send(ApiPaths.Event, false, BrontelData.Wrap(record, 11));
        var received = Assert.Single(_sdk.Backend.RequestsTo(ApiPaths.Event));
        Assert.Equal(11, (long)received.Outer!["current_session_id"]!);
        Assert.Equal(11, (long)received.Inner!["session_id"]!);

        var (status, body) = Send(ApiPaths.Open, false, BrontelData.Wrap(new { hash = "" }, 1));
        var open = Sdk.Core.SdkJson.Deserialize<OpenResponse>(body)!;
        Assert.Equal(200, status);
        Assert.StartsWith("dev-user-", open.user_id, StringComparison.Ordinal);
        // The remote config is JSON text inside the JSON answer, so it has to be deserialised a
        // second time.
        Assert.Equal("DEV", Sdk.Core.SdkJson.Deserialize<ConfigResponse>(open.remote_config_json)!.tag);
        // Sends back the hash from the first answer; the server knows it and replies 204 in place
        // of the full record.
        Assert.Equal(204, Send(ApiPaths.Open, false, BrontelData.Wrap(new { hash = open.hash }, 1)).Status);
    }

    [Fact]
    public void Storage_KeepsTheUploadedVersion()
    {
        Send(ApiPaths.StorageSync, true, BrontelData.Wrap(new { version = 3, storage_data = "{\"gold\":5}" }, 1));
        var (_, body) = Send(ApiPaths.StorageDownload, false, BrontelData.Wrap(new { client_id = "u", version = 0 }, 1));
        // Compares raw text, so field order, spacing and escapes count too: storage_data has to
        // come back as a string, not as an object.
        Assert.Equal("""{"version":3,"storage_data":"{\"gold\":5}"}""", body);
    }

    [Fact]
    public void Scripts_ApplyForTheirCountThenTheNormalAnswerReturns_AndUnknownPathsAre404()
    {
        _sdk.Backend.Script(ApiPaths.Event, new PathScript { Status = 503, Times = 2 });
        // Select is lazy: the three sends happen while Assert.Equal reads the sequence, before the
        // 404 request. The script covers two of them, and the third gets the normal 200.
        Assert.Equal([503, 503, 200], Enumerable.Range(0, 3).Select(_ => Send(ApiPaths.Event, false).Status));
        Assert.Equal(404, Send("/v9/nothing", false).Status);
        Assert.Equal([503, 503, 200, 404], _sdk.Backend.Requests.Select(r => r.Status));
    }

    /// <summary>
    /// The result is nullable so that the wait can tell "no answer yet" from an answer. Three
    /// callbacks can set it, and the last to run wins: the typed answer, the error text with status
    /// 0, and the raw response. An undefined JsonElement has no raw text and would throw, so it
    /// becomes an empty body.
    /// </summary>
    private (int Status, string Body) Send(string path, bool isPut, string body = "{\"data\":\"\",\"current_session_id\":1,\"is_offline\":false,\"is_fail\":false}")
    {
        (int, string)? result = null;
        _sdk.Run(new GenericNetworkManager<JsonElement>().PostWithResponseSocial(
            _sdk.Backend.Url + path, body, r => result = ((int)r.responseCode, r.data.ValueKind == JsonValueKind.Undefined ? "" : r.data.GetRawText()), e => result = (0, e), 5, isPut, r => result = ((int)r.StatusCode, r.Text ?? "")));
        _sdk.Wait(() => result != null);
        return result!.Value;
    }
}
