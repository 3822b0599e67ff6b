/*
 * Sends large, refused and oddly framed bodies to a backend with small limits and looks at what
 * its request ring holds afterwards. Two limits work apart: MaxBodyBytes decides whether a body is
 * accepted at all, while RecordedBodyLimit only cuts the copy that is kept. Each case gets its own
 * backend, so a single recorded request can be expected. Where the framing matters, the tests
 * build and sign the request themselves instead of using the client's helper.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace DevBackend.Tests;

/// <summary>What the backend keeps of its requests stays within the ring's bounds, whatever it is sent.</summary>
public sealed class BoundedMemoryTests : IDisposable
{
    private const int Kept = 20;
    private const int BodyKept = 4096;
    /// <summary>
    /// The body limit is 2,097,152 bytes: the 1 MB bodies below pass and the 3 MB ones do not.
    /// </summary>
    private readonly LoopbackClient _client = new(new DevBackendOptions { SeedPlayers = 0, RecordedRequestLimit = Kept, RecordedBodyLimit = BodyKept, MaxBodyBytes = 2 << 20 });

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task TwoHundredRequestsOfOneMegabyte_LeaveTheRingWithinItsCountAndBytes()
    {
        var body = LoopbackClient.Envelope(new { name = "big", text = new string('x', 1 << 20) });
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(200, (await _client.SendAsync("/v3/event", body)).Status);
        }

        var ring = _client.Backend.Recorded;
        Assert.Equal(Kept, ring.Count);
        // The bound is 20 times 4,096, or 81,920 bytes, against some 200 MB sent.
        Assert.True(ring.Bytes <= Kept * BodyKept, $"{ring.Bytes} bytes kept");
        var last = _client.Backend.Requests[^1];
        // BodyLength keeps the true size although only 4,096 bytes remain. A cut body is no longer
        // whole JSON, so Inner is null. The text is ASCII, so its characters and bytes are equal
        // in number.
        Assert.Equal((body.Length, BodyKept, true, (object?)null), (last.BodyLength, last.Body.Length, last.BodyCut, (object?)last.Inner));
    }

    [Fact]
    public async Task ARefusedRequest_IsKeptWithoutItsBody()
    {
        var body = new string(' ', 1 << 20);

        Assert.Equal(401, (await _client.SendAsync("/v3/event", body, signature: "0000")).Status);
        // A missing signature is treated like a wrong one.
        Assert.Equal(401, (await _client.SendUnsignedAsync("/v3/event", body)).Status);

        // The size is still recorded for both requests, but none of the body.
        Assert.All(_client.Backend.Requests, r => Assert.Equal((401, 0, (long)body.Length), (r.Status, r.Body.Length, r.BodyLength)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ABodyOverTheLimit_Is413WithAJsonError_WithOrWithoutItsLengthAnnounced(bool announced)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var bytes = Encoding.ASCII.GetBytes(new string(' ', 3 << 20));
        // With a length announced the backend can refuse by the header; without one it has to
        // count while it reads.
        HttpContent content = announced ? new ByteArrayContent(bytes) : new StreamContent(new UnannouncedStream(bytes));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, _client.Backend.Url + "/v3/event") { Content = content };
        request.Headers.TryAddWithoutValidation("GameID", _client.Options.GameId);
        // The signature is valid, so the refusal can only come from the size and not be a 401.
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(bytes, _client.Options.GameSecret));

        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal($"the body is longer than {2 << 20} bytes", (string?)System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!["error"]);
        var kept = Assert.Single(_client.Backend.Requests);
        Assert.Equal((413, 0), (kept.Status, kept.Body.Length));
        // The backend must go on serving after it has broken off a body.
        Assert.Equal(200, (await _client.SendAsync("/v3/event", LoopbackClient.Envelope(new { name = "after" }))).Status);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(true, 100_000)]
    [InlineData(false, 300)]
    [InlineData(false, 100_000)]
    public async Task ABodyWithinTheLimit_IsReadWhole_WithOrWithoutItsLengthAnnounced(bool announced, int length)
    {
        // The envelope with empty text gives the overhead, and each x adds exactly one byte, so
        // the body comes out at the length asked. The length must not be below that overhead, or
        // the padding would be negative.
        var padding = length - LoopbackClient.Envelope(new { name = "sized", text = string.Empty }).Length;
        var bytes = Encoding.UTF8.GetBytes(LoopbackClient.Envelope(new { name = "sized", text = new string('x', padding) }));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        HttpContent content = announced ? new ByteArrayContent(bytes) : new StreamContent(new UnannouncedStream(bytes));
        using var request = new HttpRequestMessage(HttpMethod.Post, _client.Backend.Url + "/v3/event") { Content = content };
        request.Headers.TryAddWithoutValidation("GameID", _client.Options.GameId);
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(bytes, _client.Options.GameSecret));

        using var response = await http.SendAsync(request);

        var kept = Assert.Single(_client.Backend.Requests);
        // At 300 bytes the whole body is compared. At 100,000 only the first 4,096 are, and
        // BodyLength shows that the rest was read.
        Assert.Equal((HttpStatusCode.OK, length, Encoding.UTF8.GetString(bytes, 0, Math.Min(length, BodyKept))), (response.StatusCode, (int)kept.BodyLength, kept.BodyText));
    }

    /// <summary>A body whose length the client does not know up front: it goes out chunked.</summary>
    private sealed class UnannouncedStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length only from a seekable stream; without one, HttpClient
        /// sends no Content-Length.
        /// </summary>
        public override bool CanSeek => false;
    }
}
