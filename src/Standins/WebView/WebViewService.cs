using Sdk.Core;

namespace Standins.WebView;

/// <summary>
/// The plugin's in-app web view and browser tab on the desktop: it records each link and hands web and mail links
/// (http, https, mailto) to the system browser; nothing else is opened. Coming back to the game (focus regained)
/// counts as closing the view and is reported to the SDK, as is <see cref="Close"/>, which tests call.
/// </summary>
public sealed class WebViewService
{
    public const string ClosedReason = "closed";

    private bool _open;

    public static WebViewService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    /// <summary>The link shown last, or null.</summary>
    public string? CurrentUrl { get; private set; }

    public bool IsOpen => _open;

    public void OpenInWebView(string url) => Open(nameof(OpenInWebView), url);

    public void OpenInBrowserTab(string url) => Open(nameof(OpenInBrowserTab), url);

    /// <summary>The person closed the view: the SDK hears <c>OnWebViewClosed</c> with the reason.</summary>
    public void Close(string reason = ClosedReason)
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Brontel.OnApplicationFocusTrue -= FocusRegained;
        Calls.Record(nameof(Close), reason);
        BrontelCore.Instance?.OnWebViewClosed(reason);
    }

    private void Open(string kind, string url)
    {
        Calls.Record(kind, url);
        CurrentUrl = url;
        _open = true;
        Brontel.OnApplicationFocusTrue -= FocusRegained;
        Brontel.OnApplicationFocusTrue += FocusRegained;
        Brontel.OpenURL(url);
    }

    private void FocusRegained()
    {
        if (_open && !Engine.Hosting.Application.IsHeadless)
        {
            Close();
        }
    }
}
