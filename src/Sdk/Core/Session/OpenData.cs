using System.Text.Json.Nodes;
using Sdk.Core.Network;

namespace Sdk.Core.Session;

/// <summary>The body of the session open: the device's ids, the consent string and the hash of the cached answer.</summary>
public sealed class OpenData : BaseData
{
    public bool is_old_user;
    public bool gdpr_supported;
    public string hash = string.Empty;
    public string? tc_string;
    public JsonObject? ios_age_range_data;
    public JsonObject? android_age_range_data;

    /// <summary>An open record with the base fields of the current session.</summary>
    public static OpenData CreateOpenData(long sessionId)
    {
        var open = new OpenData();
        open.FillBaseData(sessionId);
        return open;
    }
}
