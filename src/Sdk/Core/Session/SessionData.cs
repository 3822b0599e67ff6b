using Sdk.Core.Network;

namespace Sdk.Core.Session;

/// <summary>One foreground session: its start (also its id) and, once closed, its end, in Unix milliseconds.</summary>
public sealed class SessionData : BaseData
{
    public long start_time = Utils.Timestamp();
    public long end_time;

    /// <summary>A new session whose base fields carry its own start time as the session id.</summary>
    public static SessionData CreateSessionData()
    {
        var session = new SessionData();
        session.FillBaseData(session.start_time);
        return session;
    }
}
