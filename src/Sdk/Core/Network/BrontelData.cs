namespace Sdk.Core.Network;

/// <summary>
/// The body of every SDK request to the main backend: the inner record's JSON as a string (not a nested object),
/// the current session's id and the flags of a retried request.
/// </summary>
public sealed class BrontelData
{
    public string data = string.Empty;
    public long current_session_id;
    public bool is_offline;
    public bool is_fail;

    public BrontelData()
    {
    }

    public BrontelData(string data, long currentSessionId, bool isOffline = false, bool isFail = false)
    {
        this.data = data;
        current_session_id = currentSessionId;
        is_offline = isOffline;
        is_fail = isFail;
    }

    /// <summary>Wraps a record's JSON, with both flags false.</summary>
    public static string Wrap(object record, long currentSessionId) =>
        SdkJson.Serialize(new BrontelData(SdkJson.Serialize(record), currentSessionId));
}
