using System.Text;
using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>
/// One request as the backend received it: method, path, headers, the raw body, the outer envelope and the
/// inner record decoded from its <c>data</c> string, and the status answered (0 for a dropped connection).
/// </summary>
public sealed class RecordedRequest
{
    public RecordedRequest(string method, string path, IReadOnlyDictionary<string, string> headers, byte[] body)
    {
        Method = method;
        Path = path;
        Headers = headers;
        Body = body;
    }

    /// <summary>When the request arrived (wall clock, UTC).</summary>
    public DateTime ReceivedAt { get; } = DateTime.UtcNow;

    public string Method { get; }

    public string Path { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    public string BodyText => Encoding.UTF8.GetString(Body);

    public JsonNode? Outer { get; internal set; }

    public JsonNode? Inner { get; internal set; }

    public int Status { get; internal set; }

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
