/*
 * Requests the report page as a browser would and checks which reports the backend then holds.
 * Token builds a signed web token, OpenAsync puts it in the query string of a plain GET, and the
 * tests compare the status, the HTML and the backend's Reports list. xUnit creates a new instance
 * per test case, so the list starts empty for both the accepted links and the refused ones.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using DevBackend.Social;

namespace DevBackend.Tests;

public sealed class ReportPageTests : IDisposable
{
    private readonly LoopbackClient _client = new();
    private readonly HttpClient _browser = new() { Timeout = TimeSpan.FromSeconds(30) };

    public void Dispose()
    {
        _browser.Dispose();
        _client.Dispose();
    }

    /// <summary>
    /// JWT parts use the URL-safe Base64 alphabet without padding. A raw '+' would also be read as
    /// a space in the query string that carries the token.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    /// <summary>A token signed as the game signs it; each argument can be made wrong.</summary>
    private static string Token(string subject = "user-reporter", string issuer = DevBackendOptions.DevGameId, string secret = DevBackendOptions.DevGameSecret, long expiresIn = 3600, string alg = "HS256")
    {
        // The lifetime counts from now, so expiresIn: -10 yields a token that ran out ten seconds
        // ago.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var claims = new JsonObject { ["sub"] = subject, ["iss"] = issuer, ["iat"] = now, ["exp"] = now + expiresIn, ["social_id"] = "sid-claimed" };

        var signed = Base64Url(Encoding.UTF8.GetBytes(new JsonObject { ["alg"] = alg, ["typ"] = "JWT" }.ToJsonString())) + "." + Base64Url(Encoding.UTF8.GetBytes(claims.ToJsonString()));
        // The HMAC covers the encoded header and payload joined by a dot. It is computed the same
        // way whatever alg says, so the "none" case differs from a good token only in its header.
        return signed + "." + Base64Url(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.ASCII.GetBytes(signed)));
    }

    private async Task<(int Status, string Html)> OpenAsync(string query)
    {
        using var response = await _browser.GetAsync(_client.Backend.Url + ReportPage.Path + "?" + query);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task ASignedLink_KeepsTheReportWithTheReporter_AndThanksThePlayer()
    {
        var reporter = _client.Backend.EnsurePlayer("user-reporter");
        var player = await OpenAsync("target_social_id=sid-bad&type=player&token=" + Token());
        // The query decodes to "m 1&2": '+' becomes a space and %26 an ampersand that does not
        // split the parameter.
        var message = await OpenAsync("message_id=m+1%262&channel=&type=message&token=" + Token(subject: "user-without-player"));
        var team = await OpenAsync("team_id=%3cb%3eteam%3c%2fb%3e&type=team&token=" + Token());

        Assert.Equal([200, 200, 200], new[] { player.Status, message.Status, team.Status });
        Assert.Contains("Your report of this player was received: sid-bad.", player.Html, StringComparison.Ordinal);
        Assert.Contains("&lt;b&gt;team&lt;/b&gt;", team.Html, StringComparison.Ordinal);
        // The empty channel parameter is kept as an empty string, while a link without one gives
        // null. The last field is null for the subject that has no player.
        Assert.Equal(
            [
                new SocialReport("player", "sid-bad", null, "user-reporter", reporter),
                new SocialReport("message", "m 1&2", string.Empty, "user-without-player", null),
                new SocialReport("team", "<b>team</b>", null, "user-reporter", reporter),
            ],
            _client.Backend.Reports);
    }

    /// <summary>
    /// Token failures expect 401. The last two rows carry a good token but lack a target or name an
    /// unknown type, and expect 400.
    /// </summary>
    public static TheoryData<string, int> Refused => new()
    {
        { "target_social_id=sid-bad&type=player", 401 },
        { "target_social_id=sid-bad&type=player&token=not.a.token", 401 },
        { "target_social_id=sid-bad&type=player&token=" + Token(secret: "another-secret"), 401 },
        { "target_social_id=sid-bad&type=player&token=" + Token(issuer: "another-game"), 401 },
        { "target_social_id=sid-bad&type=player&token=" + Token(expiresIn: -10), 401 },
        { "target_social_id=sid-bad&type=player&token=" + Token(alg: "none"), 401 },
        { "target_social_id=sid-bad&type=player&token=" + Token(subject: string.Empty), 401 },
        { "type=player&token=" + Token(), 400 },
        { "target_social_id=sid-bad&type=planet&token=" + Token(), 400 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task AnUnsignedOrEmptyReport_IsRefusedAndNotKept(string query, int status)
    {
        Assert.Equal(status, (await OpenAsync(query)).Status);
        Assert.Empty(_client.Backend.Reports);
    }
}
