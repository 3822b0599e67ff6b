using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using DevBackend.Social;
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Network;
using Sdk.Core.ServerStorage;
using Sdk.Core.Session;

namespace BackendLoad;

/// <summary>
/// The requests one player's SDK sends, in the SDK's own record types and envelope: events most often, then the
/// session, server storage, dynamic events, collectibles, the open call, and the social leaderboard (a score and a
/// board read) and profile. Every player has a user id of its own; the bodies change from one round to the next.
/// </summary>
public sealed class SdkRequests(int player)
{
    private const long SessionId = 1_767_225_600_000;
    private readonly string _userId = "load-user-" + player.ToString("D4", CultureInfo.InvariantCulture);
    private int _order;

    /// <summary>How many requests one round holds.</summary>
    public const int PerRound = 14;

    /// <summary>The <paramref name="index"/>-th request of round <paramref name="round"/>.</summary>
    public LoadRequest Next(int round, int index) => index switch
    {
        0 or 3 or 6 or 9 => Core("POST", ApiPaths.Event, Event(EventNames[(round + index) % EventNames.Length], round)),
        1 => Core("POST", ApiPaths.AdEvent, Event("ad_show", round)),
        2 => Core("POST", ApiPaths.Session, Fill(new SessionData { start_time = SessionId, end_time = SessionId + (round * 1000L) })),
        4 => Core("PUT", ApiPaths.StorageSync, Fill(new StorageUploadRequest { version = round + 1, storage_data = SavedRecord(round) })),
        5 => Core("POST", ApiPaths.StorageDownload, Fill(new StorageDownloadRequest { client_id = _userId })),
        7 => Core("POST", ApiPaths.EventRetrieve, Fill(new BaseData())),
        8 => Core("POST", ApiPaths.Collectibles, Fill(new BaseData())),
        10 => Core("POST", ApiPaths.Open, Fill(new OpenData { is_old_user = true, hash = "load-" + round.ToString(CultureInfo.InvariantCulture) })),
        11 => Social("/leaderboard/1/score", new JsonObject { ["leaderboard_id"] = 1, ["score"] = 1 + (round % 100), ["operation"] = "incr" }),
        12 => Social("/leaderboard/get_board_ext", new JsonObject { ["leaderboard_id"] = 1 }),
        _ => Social("/player", []),
    };

    private static readonly string[] EventNames = ["level_start", "level_end", "level_up", "wave_complete", "item_bought"];

    private static string SavedRecord(int round)
    {
        var record = new StringBuilder("{\"coins\":").Append(round * 37).Append(",\"items\":[");
        for (var i = 0; i < 60; i++)
        {
            record.Append(i == 0 ? string.Empty : ",").Append("{\"id\":\"item_").Append(i).Append("\",\"level\":").Append((round + i) % 9).Append('}');
        }

        return record.Append("]}").ToString();
    }

    private EventData Event(string type, int round)
    {
        var data = Fill(new EventData { type = type, level = 1 + (round % 30), level_id = "chapter_1", level_time = round * 1000L });
        (data.key_int1, data.value_int1) = ("round", round);
        (data.key_string1, data.value_string1) = ("hero", "berry");
        return data;
    }

    private T Fill<T>(T record)
        where T : BaseData
    {
        record.user_id = _userId;
        record.brontel_id = _userId;
        record.session_id = SessionId;
        record.create_date = SessionId + _order;
        record.order = _order++;
        record.app_version = "1.0.0";
        record.os_version = "Linux";
        return record;
    }

    private static LoadRequest Core(string method, string path, BaseData record) =>
        new(method, path, Encoding.UTF8.GetBytes(BrontelData.Wrap(record, SessionId)));

    private LoadRequest Social(string route, JsonObject fields)
    {
        var record = JsonNode.Parse(SdkJson.Serialize(Fill(new BaseData())))!.AsObject();
        foreach (var (name, value) in fields)
        {
            record[name] = value?.DeepClone();
        }

        return new("POST", SocialAnswers.ApiBase + route, Encoding.UTF8.GetBytes(record.ToJsonString()));
    }
}
