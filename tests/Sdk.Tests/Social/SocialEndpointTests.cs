/*
 * Checks how endpoint addresses are put together from the configured hosts. The constructor
 * installs different production and development hosts in the shared SocialSettings.Current, so a
 * path built on the wrong host shows in its text. One theory walks the string properties of
 * SocialConst by reflection, which covers a newly added path without a new case, while the other
 * tests pin exact addresses, empty settings and the report page.
 */
using Sdk.Core.Remote;
using Sdk.Social;
using Sdk.Social.Reporting;

namespace Sdk.Tests.Social;

public sealed class SocialEndpointTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public SocialEndpointTests()
    {
        SocialSettings.Current = new SocialSettings
        {
            Production = new SocialHosts("https://proxy.prod", "wss://chat.prod", "https://live.prod", "https://report.prod"),
            Development = new SocialHosts("http://127.0.0.1:5080", "ws://127.0.0.1:5080", "http://127.0.0.1:5081", "http://127.0.0.1:5082"),
        };
    }

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// Passes names and not values, since the data is read before the constructor has set the
    /// hosts.
    /// </summary>
    public static TheoryData<string> Paths => new(typeof(SocialConst).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryPath_GoesToTheHostOfItsEnvironment(string name)
    {
        var property = typeof(SocialConst).GetProperty(name)!;
        var production = (string)property.GetValue(SocialConst.Production)!;
        var development = (string)property.GetValue(SocialConstDev.Development)!;
        // ReportURL belongs to the live host, not the report host, despite its name; a path not
        // listed here is expected on the proxy.
        var (prodHost, devHost) = name switch
        {
            "ChatEp" => ("wss://chat.prod", "ws://127.0.0.1:5080"),
            "ReportURL" => ("https://live.prod", "http://127.0.0.1:5081"),
            _ => ("https://proxy.prod", "http://127.0.0.1:5080"),
        };
        Assert.StartsWith(prodHost, production);
        Assert.Equal(devHost + production[prodHost.Length..], development);
    }

    [Fact]
    public void Table_HasEveryFamilyPathAndThePlayerBaseItself()
    {
        var table = SocialConst.Production;
        // Adding or removing a string property fails here, so this count has to change along with
        // the table.
        Assert.Equal(60, typeof(SocialConst).GetProperties().Count(p => p.PropertyType == typeof(string)));
        Assert.Equal("https://proxy.prod/proxy/api/v1/player", table.PlayerEp);
        Assert.Equal("https://proxy.prod", table.HealthCheckEp);
        Assert.Equal("https://proxy.prod/proxy/api/v1/player/{socialId}/detail", table.GetPlayerWithSocialIDEp);
        Assert.Equal("https://proxy.prod/proxy/api/v1/leaderboard/{id}/score", table.PlayerScoreEp);
        Assert.Equal("https://proxy.prod/proxy/api/v1/tournament/result/claim", table.TournamentClaimEp);
        Assert.Equal("https://proxy.prod/proxy/api/v1/inbox/mark_as_read", table.InboxReadEp);
        Assert.Equal("wss://chat.prod/chat_server/api/v1", table.ChatEp);
        Assert.Equal("https://live.prod/social", table.ReportURL);
    }

    /// <summary>
    /// The trailing slash is dropped, and the chat scheme follows the given one: http gives ws and
    /// https gives wss.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080", "ws://127.0.0.1:5080")]
    [InlineData("https://social.example", "https://social.example", "wss://social.example")]
    public void OneBackend_KeepsTheSchemeFamily(string url, string proxy, string chat)
    {
        var hosts = SocialHosts.At(url);
        Assert.Equal((proxy, chat, proxy, proxy), (hosts.Proxy, hosts.Chat, hosts.LiveOps, hosts.Report));
    }

    [Fact]
    public void NoHost_LeavesBarePaths()
    {
        // Replaces the hosts from the constructor, so the paths read next have nothing in front
        // and the health check, which is only a host, becomes empty.
        SocialSettings.Current = new SocialSettings();
        Assert.Equal("/proxy/api/v1/player", SocialConst.Production.PlayerEp);
        Assert.Equal(string.Empty, SocialConstDev.Development.HealthCheckEp);
    }

    [Theory]
    [InlineData(false, "https://report.prod/report_server/report")]
    [InlineData(true, "http://127.0.0.1:5082/report_server/report")]
    public void ReportPage_FollowsTheRemoteSwitchNotTheEnvironment(bool devEnabled, string page)
    {
        RemoteConfig.GetInstance().variables["brontel_report_dev_enabled"] = devEnabled ? "true" : "false";
        // The environment is Production in both cases, so the development page can only come from
        // the remote switch.
        Assert.Equal(BrontelEnvironment.Production, global::Sdk.Social.Social.Instance.SocialConfig.brontelEnvironment);
        Assert.StartsWith(page + "?", ReportManager.BuildReportUrl("player", "target_social_id=x"));
    }
}
