using System.Text;
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using Sdk.Core.Remote;
using Sdk.Social.Chat;

namespace Sdk.Social.Reporting;

/// <summary>
/// Lets the player report another player, a team or a chat message: opens the report server's page with the reported
/// object in the query and the reporting player's signed token, and records an analytics event. The development page
/// is chosen by the remote switch "brontel_report_dev_enabled", not by the social environment.
/// </summary>
public static class ReportManager
{
    private const string Tag = "ReportManager";
    private const string Path = "/report_server/report";

    public static string ReportPathProd => Root(SocialSettings.Current.Production.Report) + Path;

    public static string ReportPathDev => Root(SocialSettings.Current.Development.Report) + Path;

    public static void ReportPlayer(string? targetSocialId) =>
        Report(targetSocialId, "player_report_null_id", "targetSocialId is null or empty", () => "target_social_id=" + Escape(targetSocialId!), "player", "player_reported");

    public static void ReportTeam(string? targetTeamId) =>
        Report(targetTeamId, "team_report_null_id", "targetTeamId is null or empty", () => "team_id=" + Escape(targetTeamId!), "team", "team_reported");

    public static void ReportMessage(string? messageId, string? channel) =>
        Report(
            messageId,
            "message_report_null_id",
            "messageId is null or empty",
            () => "message_id=" + Escape(messageId!) + "&channel=" + Escape(channel ?? string.Empty),
            "message",
            "message_reported");

    /// <summary>
    /// The URL's values escaped byte by byte over UTF-8: a space as "+", bytes outside 0x20..0x7E and the characters
    /// that would change the query's meaning as "%" and two lower-case hex digits.
    /// </summary>
    public static string Escape(string value)
    {
        const string reserved = "&;:<>=?/\\!#%+$,{}|^[]@\"'`";
        var text = new StringBuilder(value.Length);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (b == (byte)' ')
            {
                text.Append('+');
            }
            else if (b < 0x20 || b > 0x7E || reserved.Contains((char)b, StringComparison.Ordinal))
            {
                text.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append((char)b);
            }
        }

        return text.ToString();
    }

    internal static string BuildReportUrl(string type, string extraQuery)
    {
        var state = BrontelState.Current;
        var socialId = Social.Instance.GetPlayer().socialId;
        var token = JwtHelper.GenerateJwtToken(state.userId, state.gameID, state.gameSecret, socialId);
        var path = RemoteConfig.GetInstance().GetBool("brontel_report_dev_enabled", false) ? ReportPathDev : ReportPathProd;
        return path + "?" + extraQuery + "&type=" + Escape(type) + "&token=" + token;
    }

    private static void OpenReportUrl(string url)
    {
        if (RemoteConfig.GetInstance().GetBool("brontel_report_webview_enabled", false))
        {
            BrontelAndroid.openURLInWebView(url);
        }
        else
        {
            SystemBrowser.Open(url);
        }
    }

    private static void Report(string? id, string nullIdEvent, string nullIdText, Func<string> query, string type, string reportedEvent)
    {
        var level = MonitoringUtils.GetInstance().GetCurrentLevel().level;
        if (string.IsNullOrEmpty(id))
        {
            Brontel.Event(nullIdEvent, level, null, string.Empty);
            BrontelLog.LogError(Tag, nullIdText);
            return;
        }

        OpenReportUrl(BuildReportUrl(type, query()));
        Brontel.Event(reportedEvent, level, null, string.Empty);
    }

    private static string Root(string? host) => string.IsNullOrWhiteSpace(host) ? string.Empty : host.Trim().TrimEnd('/');
}
