using Sdk.Core;
using Sdk.Core.Platform;
using Standins.Native;
using Standins.WebView;

namespace Standins.Tests;

public sealed class WebViewTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly List<string> _opened = [];
    private readonly WebViewService _webView = new();
    private readonly NativePluginService _plugin;

    public WebViewTests()
    {
        // Collects links in a list; the replacement is made before any test can open one.
        SystemBrowser.Opener = _opened.Add;
        _plugin = new NativePluginService(_webView);
        _plugin.Install();
    }

    public void Dispose()
    {
        BrontelAndroid.Bridge = new DesktopNativeBridge();
        _context.Dispose();
    }

    /// <summary>
    /// Web and mail links are opened once per call, so twice here; script and intent links are
    /// recorded all the same but not opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/report?token=a%20b", true)]
    [InlineData("http://127.0.0.1:5080/checkout", true)]
    [InlineData("mailto:support@example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;end", false)]
    public void WebViewAndTab_RecordEveryLink_AndOpenOnlyWebAndMailLinks(string url, bool opened)
    {
        BrontelAndroid.openURLInWebView(url);
        BrontelAndroid.openURLInChromeCustomTab(url);

        Assert.Equal([("OpenInWebView", url), ("OpenInBrowserTab", url)], _webView.Calls.Calls.Select(c => (c.Name, (string)c[0]!)));
        Assert.Equal(opened ? [url, url] : [], _opened);
        Assert.Equal(2, _plugin.Calls.Calls.Count(c => c.Name.StartsWith("openURL", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClosingTheView_TellsTheSdkOnce()
    {
        var reasons = new List<string>();
        Brontel.OnWebViewClosed += reasons.Add;
        BrontelAndroid.openURLInWebView("https://example.com/report");
        _webView.Close("user_closed");
        // The view is already closed, so this second reason must not be passed on.
        _webView.Close("again");

        Assert.Equal(["user_closed"], reasons);
        Assert.False(_webView.IsOpen);
    }

    [Fact]
    public void ThePlugin_ShowsNoDialogs_SoPopupsStayInEngine()
    {
        BrontelAndroid.ShowVppaDialog("content", "OK");
        // Without a scripted answer the plugin records the dialog call but does not claim to have
        // native dialogs.
        Assert.False(BrontelAndroid.HasNativeDialogs);
        Assert.Equal(("ShowVppaDialog", "content"), (_plugin.Calls.Calls[^1].Name, (string)_plugin.Calls.Calls[^1][0]!));
    }

    [Fact]
    public void APluginScriptedToAnswer_TakesTheNativeDialogs_AndAnswersOnTheMainThreadNextFrame()
    {
        _context.Core.BrontelComplianceManager = Sdk.Core.Consent.BrontelComplianceManager.GetInstance(new Sdk.Core.Remote.OpenResponse());
        // Scripting an answer is what makes the plugin count as having native dialogs.
        _plugin.AnswerWith("ShowVppaDialog", BrontelCore.VppaAccept);
        Sdk.Core.Remote.RemoteConfig.GetInstance().variables["popup_ui_config"] = """{"tos":true}""";
        // Although the popup configuration turns tos on, the scripted native dialog takes
        // precedence over the in-engine popup.
        Assert.False(Brontel.UseNewPopupSystem(Sdk.Core.Popups.PopupType.Vppa));
        _context.Core.BrontelComplianceManager.ShowVppa(new Sdk.Core.Remote.ComplianceTosResponse { required = true, content = "c" });
        // The answer is not delivered inside ShowVppa; the accept request is queued during the
        // next tick, on the main thread.
        Assert.DoesNotContain(_context.Core.Queue.NewRequests, r => r.url.EndsWith("/v3/vppa/accept", StringComparison.Ordinal));

        _context.Engine.Tick();
        Assert.Contains(_context.Core.Queue.NewRequests, r => r.url.EndsWith("/v3/vppa/accept", StringComparison.Ordinal));
    }
}
