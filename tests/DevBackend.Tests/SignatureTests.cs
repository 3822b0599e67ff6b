/*
 * Checks that the backend accepts a request only when its game id and body signature match the
 * configured game. The backend is started with its own id and secret, and the tests send bodies
 * through LoopbackClient, either letting it sign them or passing a signature made with
 * RequestSignature.Sign. Refusals are expected as 401.
 */
using System.Text;

namespace DevBackend.Tests;

public sealed class SignatureTests : IDisposable
{
    private readonly LoopbackClient _client = new(new DevBackendOptions { GameId = "game-a", GameSecret = "secret-a" });

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Columns are the reason shown on failure, the game id, the signing function and the expected
    /// status. Null leaves the id or signature to the client's default, whereas an empty string is
    /// sent as given and refused.
    /// </summary>
    public static TheoryData<string, string?, Func<string, string>?, int> Cases => new()
    {
        { "signed with the game's secret", null, null, 200 },
        { "another game's id", "game-b", null, 401 },
        { "an empty game id", "", null, 401 },
        { "signed with another secret", null, body => RequestSignature.Sign(Encoding.UTF8.GetBytes(body), "secret-b"), 401 },
        { "signature of another body", null, body => RequestSignature.Sign(Encoding.UTF8.GetBytes(body + " "), "secret-a"), 401 },
        { "upper-case hex", null, body => RequestSignature.Sign(Encoding.UTF8.GetBytes(body), "secret-a").ToUpperInvariant(), 401 },
        { "a truncated signature", null, body => RequestSignature.Sign(Encoding.UTF8.GetBytes(body), "secret-a")[..32], 401 },
        { "an empty signature", null, _ => "", 401 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task OnlyTheGamesOwnSignatureIsAccepted(string why, string? gameId, Func<string, string>? sign, int status)
    {
        var body = LoopbackClient.Envelope(new { name = "level_start" });
        // The signing function gets the exact body being sent, so a row can sign it wrongly, for
        // example with a trailing space added.
        var answer = await _client.SendAsync("/v3/event", body, gameId: gameId, signature: sign?.Invoke(body));
        Assert.True(status == answer.Status, $"{why}: {answer.Status}");
        // A refused request is logged too, once and with its 401.
        Assert.Equal(status, Assert.Single(_client.Backend.Requests).Status);
    }

    [Fact]
    public async Task AMissingSignatureIs401_AndTheRefusalNamesNoSecret()
    {
        var answer = await _client.SendUnsignedAsync("/v3/open", LoopbackClient.Envelope(new { hash = "" }));
        // Comparing the whole body proves that the refusal gives no detail beyond "unauthorized".
        Assert.Equal((401, """{"error":"unauthorized"}"""), (answer.Status, answer.Body));
    }

    [Fact]
    public async Task TheSignatureCoversTheRawBytes_NotTheirJsonMeaning()
    {
        // The same record with other spacing is a different body: it needs its own signature.
        var compact = LoopbackClient.Envelope(new { a = 1 });
        var spaced = compact.Replace(",", ", ", StringComparison.Ordinal);
        var signedCompact = RequestSignature.Sign(Encoding.UTF8.GetBytes(compact), "secret-a");
        // The compact body's signature fails on the spaced text, though both parse to the same
        // record. The next line sends the spaced text with a signature of its own and passes.
        Assert.Equal(401, (await _client.SendAsync("/v3/event", spaced, signature: signedCompact)).Status);
        Assert.Equal(200, (await _client.SendAsync("/v3/event", spaced)).Status);
    }
}
