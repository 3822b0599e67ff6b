using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>
/// One request as the backend received it: method, path, headers, the raw body, the outer envelope and the
/// inner record decoded from its <c>data</c> string, and the status answered (0 for a dropped connection). A body
/// longer than the record keeps is cut (<see cref="BodyLength"/> tells its size), and its decoded records dropped.
/// </summary>
public sealed class RecordedRequest
{
    private readonly object _decodeGate = new();
    private bool _decodable;
    private bool _decoded;
    private JsonNode? _outer;
    private JsonNode? _inner;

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

    /// <summary>The envelope as decoded when the request was answered; null when its body was not (or was cut).</summary>
    public JsonNode? Outer => Decoded().Outer;

    /// <summary>The record in the envelope's <c>data</c> string (the envelope itself when it has none).</summary>
    public JsonNode? Inner => Decoded().Inner;

    public int Status { get; internal set; }

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>The envelope and the record in its <c>data</c> string (the envelope itself when it has none), read strictly.</summary>
    internal static (JsonNode? Outer, JsonNode? Inner) Decode(byte[] body)
    {
        if (body.Length == 0)
        {
            return (null, null);
        }

        var outer = StrictJson.Parse(body);
        var inner = outer;
        if (outer is JsonObject envelope && envelope["data"] is JsonValue data && data.GetValueKind() == JsonValueKind.String)
        {
            var text = data.GetValue<string>();
            inner = text.Length == 0 ? null : StrictJson.Parse(text);
        }

        return inner is null or JsonObject ? (outer, inner) : throw new BadRequestException("the request record must be a JSON object");
    }

    /// <summary>Notes that the body decoded when it was answered; its trees are made again when first asked for.</summary>
    internal void MarkDecodable()
    {
        lock (_decodeGate)
        {
            _decodable = true;
        }
    }

    internal void CutBody(int limit)
    {
        lock (_decodeGate)
        {
            if (Body.Length > limit)
            {
                Body = Body[..limit];
                _decodable = false;
            }
        }
    }

    // Kept requests hold their body only: the decoded trees of a thousand requests would outlive many collections.
    private (JsonNode? Outer, JsonNode? Inner) Decoded()
    {
        lock (_decodeGate)
        {
            if (_decodable && !_decoded)
            {
                (_outer, _inner) = Decode(Body);
                _decoded = true;
            }

            return _decodable ? (_outer, _inner) : (null, null);
        }
    }
}
