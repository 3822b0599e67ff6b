/*
 * Sends malformed chat frames over raw sockets and checks that the harm stays with the sender. Bad
 * JSON or a bad envelope earns a denial on a connection that stays open, whereas bytes that are
 * not UTF-8 close that one connection. Envelopes names the cases and Frame builds the bytes for
 * each name, so the two have to be changed together. A second player, or a later message from the
 * same one, shows that the chat still works.
 */
using System.Text;

namespace DevBackend.Tests;

/// <summary>Envelopes no client should send: each is answered to its sender, and the chat goes on for everyone.</summary>
public sealed class ChatEnvelopeTests : IDisposable
{
    private readonly DevBackendServer _backend = DevBackendServer.Start(new DevBackendOptions { SeedPlayers = 0 });

    public void Dispose() => _backend.Dispose();

    public static TheoryData<string, string?, string> Envelopes() => new()
    {
        // Name, the id the denial answers (null when none can be read), what the reason must hold.
        { "repeated id", "x1", "repeats the key 'id'" },
        { "repeated key in payload", "r1", "repeats the key 'body'" },
        { "lone surrogate in body", "s1", "not valid Unicode" },
        { "nested 1,000 deep", null, "nests deeper than 64 levels" },
        { "not JSON", null, "not valid JSON" },
        { "payload is a list", "p1", "malformed request" },
        { "body is a number", "n1", "empty message" },
    };

    /// <summary>
    /// A null id means the denial cannot name the message it answers, because the frame was not
    /// readable that far.
    /// </summary>
    [Theory]
    [MemberData(nameof(Envelopes))]
    public void AHostileEnvelope_IsDeniedToItsSender_AndBothPlayersChatOn(string name, string? id, string reason)
    {
        using var ann = RawChatClient.Connect(_backend, "user-ann");
        using var bob = RawChatClient.Connect(_backend, "user-bob");
        var channel = ann.PersonalChannel;

        // Sent as raw bytes because an ordinary JSON writer would not produce most of these
        // frames.
        ann.SendBytes(Frame(name, channel));

        var denial = ann.AnswerTo(id);
        Assert.True(denial != null, $"{name}: no answer");
        Assert.Equal("denied", (string?)denial["type"]);
        Assert.Contains(reason, (string?)denial["payload"]!["reason"], StringComparison.Ordinal);
        // Both players must still get an ack: bob to show that others are unaffected, ann to show
        // that her own connection survived.
        bob.Say("bob-1", "still here");
        Assert.Equal("acked", (string?)bob.AnswerTo("bob-1")?["type"]);
        ann.Say("ann-1", "me too");
        Assert.Equal("acked", (string?)ann.AnswerTo("ann-1")?["type"]);
    }

    [Fact]
    public void AFrameThatIsNotUtf8_ClosesOnlyItsOwnConnection_AsTheSocketProtocolRequires()
    {
        using var ann = RawChatClient.Connect(_backend, "user-ann");
        using var bob = RawChatClient.Connect(_backend, "user-bob");

        // In UTF-8 the byte 0xC3 must be followed by one from 0x80 to 0xBF; 0x28 is not, so the
        // text frame is invalid before any JSON is read.
        ann.SendBytes([.. "{\"id\":\"u1\",\"type\":\"new_message\",\"payload\":{\"body\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);

        Assert.Equal(System.Net.WebSockets.WebSocketCloseStatus.InvalidPayloadData, ann.WaitForClose());
        bob.Say("bob-1", "still here");
        Assert.Equal("acked", (string?)bob.AnswerTo("bob-1")?["type"]);
    }

    [Fact]
    public void Shutdown_AfterHostileEnvelopes_EndsCleanly()
    {
        using (var ann = RawChatClient.Connect(_backend, "user-ann"))
        {
            foreach (var name in Envelopes().Select(row => (string)row[0]))
            {
                ann.SendBytes(Frame(name, ann.PersonalChannel));
            }

            // The ack for this last message shows that the connection outlived all the bad frames
            // before it is closed.
            ann.Say("last", "bye");
            Assert.NotNull(ann.AnswerTo("last"));
        }

        // Disposing here puts a failing shutdown inside the test. xUnit then calls Dispose again,
        // so a second call must do no harm.
        _backend.Dispose();
    }

    private static byte[] Frame(string name, string channel)
    {
        string Text(string id, string payload) => "{\"id\":\"" + id + "\",\"type\":\"new_message\",\"channel\":\"" + channel + "\",\"payload\":" + payload + "}";
        // Ids must match those in Envelopes. With the repeated id the denial answers x1, the first
        // of the two. The lone surrogate is written as a JSON escape, so the bytes are valid UTF-8
        // and only the decoded string is not valid Unicode. An unknown name falls to the last arm,
        // the numeric body.
        return name switch
        {
            "repeated id" => Encoding.UTF8.GetBytes("{\"id\":\"x1\",\"id\":\"x2\",\"type\":\"new_message\",\"channel\":\"" + channel + "\",\"payload\":{\"body\":\"hi\"}}"),
            "repeated key in payload" => Encoding.UTF8.GetBytes(Text("r1", "{\"body\":\"a\",\"body\":\"b\"}")),
            "lone surrogate in body" => Encoding.UTF8.GetBytes(Text("s1", "{\"body\":\"\\ud800\"}")),
            "nested 1,000 deep" => Encoding.UTF8.GetBytes(new string('[', 1000) + new string(']', 1000)),
            "not JSON" => Encoding.UTF8.GetBytes("{\"id\":"),
            "payload is a list" => Encoding.UTF8.GetBytes(Text("p1", "[1,2]")),
            _ => Encoding.UTF8.GetBytes(Text("n1", "{\"body\":5}")),
        };
    }
}
