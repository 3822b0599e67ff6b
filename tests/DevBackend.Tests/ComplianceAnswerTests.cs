/*
 * Starts a backend on loopback and reads the compliance parts of its answers, to show that
 * command-line options reach the game. Arguments go through DevBackendCommandLine.Parse into a
 * LoopbackClient, which owns the server and signs each request. Refused options are checked at the
 * parser alone, with no server.
 */
using System.Text.Json.Nodes;

namespace DevBackend.Tests;

public sealed class ComplianceAnswerTests
{
    [Theory]
    [InlineData(new string[0], "tos", "US", "")]
    [InlineData(new[] { "--compliance", "none" }, "", "US", "")]
    [InlineData(new[] { "--compliance", "vppa,ccpa,gdpr,blocked", "--country", "de", "--min-app-version", "9.1" }, "vppa,ccpa,gdpr,blocked", "DE", "9.1")]
    public async Task TheOpenAnswer_AsksForTheScreensTheOptionsName(string[] args, string screens, string country, string minimum)
    {
        // Port 0 has the system pick a free port, so the test does not depend on a fixed one.
        var options = DevBackendCommandLine.Parse(args, out _)! with { Port = 0, LogRequests = false };
        using var client = new LoopbackClient(options);
        var open = (await client.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash = "" }))).Json!;
        var user = (await client.SendAsync("/v4/user", LoopbackClient.Envelope(new { }))).Json!;

        var compliance = open["compliance"]!;
        // The names are joined in this order, so the screens in the rows must be listed the same
        // way: tos, vppa, ccpa, gdpr, blocked.
        var asked = new[] { ("tos", (bool)compliance["tos"]!["required"]!), ("vppa", (bool)compliance["vppa"]!["required"]!), ("ccpa", (bool)compliance["ccpa"]!["required"]!), ("gdpr", (bool)compliance["gdpr_ad_consent"]!["required"]!), ("blocked", (bool)compliance["blocked"]!["is_blocked"]!) };
        Assert.Equal(screens, string.Join(",", asked.Where(a => a.Item2).Select(a => a.Item1)));
        // The country is given as "de" and served as "DE".
        Assert.Equal((country, minimum), ((string?)open["user_country"], (string?)open["internal_config"]!["min_app_version"]));
        // The user answer stays unblocked even in the row where the open answer reports blocked.
        Assert.False((bool)user["compliance"]!["blocked"]!["is_blocked"]!);
    }

    [Theory]
    [InlineData("--compliance", "tos,age")]
    [InlineData("--country", "DEU")]
    public void BadComplianceOptions_AreRefused(string flag, string value)
    {
        Assert.Null(DevBackendCommandLine.Parse([flag, value], out var error));
        Assert.Contains(flag, error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheSettingsActions_CarryTheirPayloadsAsJsonText()
    {
        using var client = new LoopbackClient(new DevBackendOptions());
        var actions = (await client.SendAsync("/v3/settings", LoopbackClient.Envelope(new { }))).Json!["actions"]!.AsArray();

        Assert.Equal(["URL", "URL", "DATA_REQUEST", "CCPA"], actions.Select(a => (string?)a!["action"]));
        // The payload is a string that itself holds JSON, so it needs a second parse before its
        // url can be read.
        Assert.Equal("https://example.com/brontel/privacy", (string?)JsonNode.Parse((string)actions[0]!["payload"]!)!["url"]);
    }
}
