using System.Text;
using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>
/// One request as the backend received it: method, path, headers, the raw body, the outer envelope and the
/// inner record decoded from its <c>data</c> string, and the status answered (0 for a dropped connection). A body
/// longer than the record keeps is cut (<see cref="BodyLength"/> tells its size), and its decoded records dropped.
/// </summary>
public sealed class RecordedRequest
{
    public RecordedRequest(string method, string path, IReadOnlyDictionary<string, string> headers, byte[] body, long? bodyLength = null)
    {
        Method = method;
        Path = path;
        Headers = headers;
        Body = body;
        BodyLength = bodyLength ?? body.Length;
    }

    /// <summary>When the request arrived (wall clock, UTC).</summary>
    public DateTime ReceivedAt { get; } = DateTime.UtcNow;

    public string Method { get; }

    public string Path { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The body as kept: whole, cut to the record's limit, or empty for a refused request.</summary>
    public byte[] Body { get; private set; }

    /// <summary>The size of the body as sent.</summary>
    public long BodyLength { get; }

    /// <summary>Whether less of the body is kept than was sent.</summary>
    public bool BodyCut => Body.Length < BodyLength;

    public string BodyText => Encoding.UTF8.GetString(Body);

    public JsonNode? Outer { get; internal set; }

    public JsonNode? Inner { get; internal set; }

    public int Status { get; internal set; }

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    internal void CutBody(int limit)
    {
        if (Body.Length > limit)
        {
            Body = Body[..limit];
            Outer = null;
            Inner = null;
        }
    }
}
