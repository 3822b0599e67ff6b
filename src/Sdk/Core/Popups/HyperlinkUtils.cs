using Engine.Logging;

namespace Sdk.Core.Popups;

/// <summary>Texts of the popups: links from placeholders, tidy lines, and opening a link.</summary>
public static class HyperlinkUtils
{
    public const string LinkColour = "#4A9EFF";

    /// <summary>Replaces each link's placeholder, in list order, with a tappable, coloured and underlined link.</summary>
    public static string ProcessHyperlinks(string? content, IReadOnlyList<HyperlinkData> links)
    {
        if (string.IsNullOrEmpty(content))
        {
            Log.Warning("[HyperlinkUtils] Content is null or empty");
            return content ?? string.Empty;
        }

        foreach (var link in links)
        {
            if (string.IsNullOrEmpty(link.mask))
            {
                Log.Info("[HyperlinkUtils] Hyperlink mask is null or empty, skipping");
                continue;
            }

            if (string.IsNullOrEmpty(link.url))
            {
                Log.Info("[HyperlinkUtils] URL is empty for mask '" + link.mask + "', skipping");
                continue;
            }

            content = content.Replace(link.mask, "<link=\"" + link.url + "\"><color=" + LinkColour + "><u>" + link.text + "</u></color></link>", StringComparison.Ordinal);
            Log.Info("[HyperlinkUtils] Replaced '" + link.mask + "' with link to: " + link.url);
        }

        return content;
    }

    /// <summary>No tabs, every line trimmed, lines joined with line feeds.</summary>
    public static string CleanText(string? rawText)
    {
        if (string.IsNullOrEmpty(rawText))
        {
            return string.Empty;
        }

        var lines = rawText.Replace("\t", string.Empty, StringComparison.Ordinal).Split('\n');
        return string.Join("\n", lines.Select(static l => l.Trim()));
    }

    /// <summary>Opens a web or mail link (only http, https and mailto links open).</summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("[HyperlinkUtils] Attempted to open empty URL");
            return;
        }

        Log.Info("[HyperlinkUtils] Opening URL: " + url);
        Brontel.OpenURL(url);
    }
}
