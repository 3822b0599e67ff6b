using System.Text;
using System.Text.Json.Serialization;

namespace Sdk.Core.Queue;

/// <summary>
/// One queued fire-and-forget call: the URL, the inner record's JSON taken when the request was made, and how
/// its attempts went. Also the element of the queue file.
/// </summary>
[JsonConverter(typeof(BrontelRequestJson))]
public sealed class BrontelRequest
{
    /// <summary>The retry delays cycle through 2^0 .. 2^5 seconds.</summary>
    public const int BackOffCycle = 6;

    private string _url = string.Empty;

    // The record's JSON in UTF-8, the size it has in the queue file: an outage holds thousands of requests, and as
    // text each would weigh twice as much.
    private byte[] _data = [];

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
        _data = SdkJson.SerializeToUtf8(record);
    }

    /// <summary>The endpoint. There are a few, so every request of one shares its text.</summary>
    public string url
    {
        get => _url;
        set => _url = value == null ? string.Empty : string.Intern(value);
    }

    /// <summary>The record's JSON, as text (made anew on each read).</summary>
    public string data
    {
        get => Encoding.UTF8.GetString(_data);
        set => _data = value == null ? [] : Encoding.UTF8.GetBytes(value);
    }

    /// <summary>The record's JSON as it is held, in UTF-8.</summary>
    public ReadOnlySpan<byte> DataUtf8 => _data;

    /// <summary>Milliseconds to wait after an attempt: 1, 2, 4, 8, 16, 32 s for try counts 0 to 5, then again from 1 s.</summary>
    public static long RetryDelayMs(int tryCount) => (1L << (((tryCount % BackOffCycle) + BackOffCycle) % BackOffCycle)) * 1000;

    /// <summary>Due when strictly more than the retry delay has passed since the last attempt.</summary>
    public bool IsDue(long now) => now - lastTryTS > RetryDelayMs(tryCount);
}
