using Sdk.Core;
using Sdk.Core.Platform;
using Sdk.Core.Remote;
using Sdk.Social;
using Sdk.Social.Reporting;
using Standins.Native;
using Standins.WebView;

namespace Standins.Tests;

/// <summary>Reporting a player from a started social client: the page opens in the in-app web view and the DevBackend keeps the report.</summary>
public sealed class ReportTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly List<string> _opened = [];
    private readonly WebViewService _webView = new();

    public ReportTests()
    {
        SystemBrowser.Opener = _opened.Add;
        new NativePluginService(_webView).Install();
        // The backend has to run first, because its Url is read on the next line and throws while
        // none is started.
        _context.StartBackend();
        SocialSettings.UseBackend(_context.Backend.Url);
        _context.Core.State.userId = "user-reporting";
    }

    public void Dispose()
    {
        // The bridge is static, so the installed plugin is replaced here to keep it out of later
        // tests.
        BrontelAndroid.Bridge = new DesktopNativeBridge();
        _context.Dispose();
    }

    private void StartSocial()
    {
        var outcome = "pending";
        var social = Social.Instance;
        social.OnInitializeCallback = () => outcome = "started";
        social.OnInitializeFailedCallback = text => outcome = text;
        social.Init(new SocialConfig(BrontelEnvironment.Development));
        // Either callback ends the wait; on failure the outcome holds the error text, which the
        // assertion below then displays.
        _context.Wait(() => outcome != "pending");
        Assert.Equal("started", outcome);
    }

    [Fact]
    public async Task ReportingAPlayer_OpensTheSignedPageInTheWebView_AndTheBackendKeepsTheReport()
    {
        RemoteConfig.GetInstance().variables["brontel_report_webview_enabled"] = "true";
        StartSocial();
        var reporter = Social.Instance.GetPlayer().socialId;

        ReportManager.ReportPlayer("sid target&1");

        var url = _webView.CurrentUrl;
        Assert.NotNull(url);
        Assert.True(_webView.IsOpen);
        // The space becomes "+" and the ampersand "%26", so the id cannot split the query string.
        // The token's value is left out of the comparison.
        Assert.StartsWith(_context.Backend.Url + "/report_server/report?target_social_id=sid+target%261&type=player&token=", url, StringComparison.Ordinal);
        Assert.Equal([url], _opened);
        Assert.Contains(_context.QueuedEvents, e => (string?)e["type"] == "player_reported");

        // What the web view shows: the page, loaded from the link as it was opened.
        using var browser = new HttpClient();
        using var page = await browser.GetAsync(url);
        Assert.Equal(200, (int)page.StatusCode);
        Assert.Contains("received", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        var report = Assert.Single(_context.Backend.Reports);
        // The stored target is the decoded id again, and the reporter is known by both the user id
        // set in the constructor and the social id.
        Assert.Equal(("player", "sid target&1", "user-reporting", reporter), (report.Type, report.Target, report.ReporterUserId, report.ReporterSocialId));
    }
}
