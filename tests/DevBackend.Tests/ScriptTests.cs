/*
 * Checks how scripted answers replace the backend's normal ones. A test registers a PathScript for
 * one path, or for every path, then sends requests through LoopbackClient and compares the
 * answers, and in some tests the backend's request log. The tests fix how long a script lasts,
 * which script wins and what the log records.
 */
namespace DevBackend.Tests;

public sealed class ScriptTests : IDisposable
{
    private static readonly string Body = LoopbackClient.Envelope(new { name = "e" });
    private readonly LoopbackClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task AScriptAppliesForItsCount_ThenTheNormalAnswerReturns()
    {
        _client.Backend.Script("/v3/event", new PathScript { Status = 503, Body = """{"error":"busy"}""", Times = 2 });
        var answers = new List<LoopbackClient.Answer>();
        for (var i = 0; i < 3; i++)
        {
            answers.Add(await _client.SendAsync("/v3/event", Body));
        }

        // With Times = 2 the first two requests use up the script and the third gets the normal
        // 200 and "{}". The log holds the scripted statuses, not the ones the path would have
        // given.
        Assert.Equal([(503, """{"error":"busy"}"""), (503, """{"error":"busy"}"""), (200, "{}")], answers.Select(a => (a.Status, a.Body)));
        Assert.Equal([503, 503, 200], _client.Backend.Requests.Select(r => r.Status));
    }

    [Fact]
    public async Task AnUnsignedRequest_IsRefusedWithoutUsingUpAScript()
    {
        // Times = 1 makes the order telling: had the unsigned request consumed the script, the
        // signed one after it would get 200 instead of 500.
        _client.Backend.Script("/v3/event", new PathScript { Status = 500, Times = 1 });
        Assert.Equal(401, (await _client.SendUnsignedAsync("/v3/event", Body)).Status);
        Assert.Equal(500, (await _client.SendAsync("/v3/event", Body)).Status);
        Assert.Equal(200, (await _client.SendAsync("/v3/event", Body)).Status);
    }

    [Fact]
    public async Task ADroppedConnection_FailsTheClient_AndIsRecordedAsZero()
    {
        _client.Backend.Script("/v3/session", new PathScript { DropConnection = true });
        await Assert.ThrowsAsync<HttpRequestException>(() => _client.SendAsync("/v3/session", Body));
        // No status line reaches the client, so the request is logged once with status 0.
        Assert.Equal(0, Assert.Single(_client.Backend.Requests).Status);
    }

    [Fact]
    public async Task AMalformedBody_KeepsItsStatus_ButDoesNotParse()
    {
        _client.Backend.Script("/v3/open", new PathScript { MalformedBody = true });
        var answer = await _client.SendAsync("/v3/open", Body);
        Assert.Equal(200, answer.Status);
        // Json is read inside the lambda because reading it is what throws; the send itself
        // succeeded with 200.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => answer.Json);
    }

    [Fact]
    public async Task ADelayedAnswer_StillComesAfterTheWait()
    {
        _client.Backend.Script("/health_check", new PathScript { Delay = TimeSpan.FromMilliseconds(50), Times = 1 });
        var answer = await _client.SendAsync("/health_check", Body);
        Assert.Equal(300, (int)answer.Json!["retry_period"]!);
    }

    [Fact]
    public async Task AnOutage_CoversEveryPathWithoutItsOwnScript_UntilEnded()
    {
        // A path's own script wins over the outage: /v3/event answers 418, while the other two,
        // even the unknown /v9/unknown, answer 502.
        _client.Backend.Script("/v3/event", new PathScript { Status = 418 });
        _client.Backend.ScriptEveryPath(new PathScript { Status = 502 });
        var statuses = new List<int>();
        foreach (var path in new[] { "/v3/event", "/v3/open", "/v9/unknown" })
        {
            statuses.Add((await _client.SendAsync(path, Body)).Status);
        }

        Assert.Equal([418, 502, 502], statuses);

        // Null ends only the outage, and /v3/open is normal again. ClearScripts then returns
        // /v3/event to normal as well.
        _client.Backend.ScriptEveryPath(null);
        Assert.Equal(200, (await _client.SendAsync("/v3/open", Body)).Status);
        _client.Backend.ClearScripts();
        Assert.Equal(200, (await _client.SendAsync("/v3/event", Body)).Status);
        _client.Backend.ClearRequests();
        Assert.Empty(_client.Backend.Requests);
    }
}
