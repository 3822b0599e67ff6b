using System.Diagnostics;
using Engine.Hosting;
using Sdk.Core.Logging;

namespace Sdk.Core.Platform;

/// <summary>
/// Opens web and mail links with the desktop's default handler. Only http, https and mailto links are opened;
/// a headless run (tests, servers) logs the link instead.
/// </summary>
public static class SystemBrowser
{
    private const string Tag = "OPEN URL";

    /// <summary>Where links go; tests replace it to see them.</summary>
    internal static Action<string> Opener { get; set; } = Launch;

    public static void Open(string? url)
    {
        if (!TryOpen(url))
        {
            BrontelLog.LogWarning(Tag, "Not a web or mail link, not opened: " + WithoutQuery(url));
        }
    }

    /// <summary>Opens a web or mail link; false, quietly, for any other kind of link (a store or app link).</summary>
    public static bool TryOpen(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            return false;
        }

        Opener(uri.OriginalString);
        return true;
    }

    /// <summary>The link without its query: a query may carry a token, which never reaches a log.</summary>
    private static string? WithoutQuery(string? url) => url?.Split('?', 2)[0];

    internal static void Launch(string url)
    {
        if (Application.IsHeadless)
        {
            BrontelLog.Log(Tag, "Headless run, not opened: " + WithoutQuery(url));
            return;
        }

        try
        {
            var start = OperatingSystem.IsLinux()
                ? new ProcessStartInfo("xdg-open") { ArgumentList = { url }, UseShellExecute = false }
                : new ProcessStartInfo(url) { UseShellExecute = true };
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            BrontelLog.LogWarning(Tag, "Could not open the link: " + e.Message);
        }
    }
}
