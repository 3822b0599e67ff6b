namespace Sdk.Core.Queue;

/// <summary>
/// One queued fire-and-forget call: the URL, the inner record's JSON taken when the request was made, and how
/// its attempts went. Also the element of the queue file.
/// </summary>
public sealed class BrontelRequest
{
    /// <summary>The retry delays cycle through 2^0 .. 2^5 seconds.</summary>
    public const int BackOffCycle = 6;

    public string url = string.Empty;
    public string data = string.Empty;
    public int tryCount;
    public long lastTryTS;
    public bool isOffline;
    public int statusCode;

    public BrontelRequest()
    {
    }

    /// <summary>Serialises the record now: later changes of it are not sent.</summary>
    public BrontelRequest(string url, object record)
    {
        this.url = url;
        data = SdkJson.Serialize(record);
    }

    /// <summary>Milliseconds to wait after an attempt: 1, 2, 4, 8, 16, 32 s for try counts 0 to 5, then again from 1 s.</summary>
    public static long RetryDelayMs(int tryCount) => (1L << (((tryCount % BackOffCycle) + BackOffCycle) % BackOffCycle)) * 1000;

    /// <summary>Due when strictly more than the retry delay has passed since the last attempt.</summary>
    public bool IsDue(long now) => now - lastTryTS > RetryDelayMs(tryCount);
}
