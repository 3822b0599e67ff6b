/*
 * Takes a client's raw request through parsing, a channel permission check and a handler chosen by
 * its type. A handler returns null once it has sent its own "acked" answer, or a reason that
 * Handle sends as "denied". Handlers that post or change a message store it through the history
 * first, then broadcast it to the connections joined to the channel, and acknowledge it last. Help
 * requests and rewards are ordinary messages whose payload is read, rebuilt and written back,
 * which relies on the hub lock to keep two requests from changing the same message at once.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DevBackend.Chat;

/// <summary>The client's requests: each is checked, carried out and answered with "acked" or "denied".</summary>
public sealed partial class ChatServer
{
    /// <summary>
    /// One request of <paramref name="connection"/>, answered whatever it holds: a malformed envelope or a fault while
    /// carrying it out is denied with the reason. Runs under the hub lock.
    /// </summary>
    private void Handle(ChatConnection connection, byte[] request)
    {
        JsonObject? envelope;
        try
        {
            envelope = StrictJson.Parse(request, "request") as JsonObject;
        }
        catch (BadRequestException e)
        {
            // The denial still needs an address, so channel and id are salvaged from the raw bytes
            // where possible; otherwise it goes to the player's own channel with a null id.
            Deny(connection, Recovered(request, "channel") ?? PlayerPrefix + connection.SocialId, Recovered(request, "id"), "malformed request: " + e.Message);
            return;
        }

        // Valid JSON that is not an object leaves the envelope null, so these reads all give null
        // and the check below denies it.
        var id = Text(envelope, "id");
        var type = Text(envelope, "type");
        var channel = Text(envelope, "channel");
        var payload = envelope?["payload"] as JsonObject;
        if (id == null || type == null || channel == null || payload == null)
        {
            Deny(connection, channel ?? PlayerPrefix + connection.SocialId, id, "malformed request");
            return;
        }

        // Checked on each request, not only on "connect", so having joined a channel earlier
        // grants nothing by itself.
        if (!MayUse(connection.SocialId, channel))
        {
            Deny(connection, channel, id, channel.StartsWith(TeamPrefix, StringComparison.Ordinal) ? "not a member of this team" : "not your channel");
            return;
        }

        string? denial;
        try
        {
            denial = Carry(connection, channel, id, type, payload);
        }
        catch (Exception e)
        {
            // The exception goes to the server's fault report, while the client gets only a
            // general reason.
            ServerFaults.Report($"the chat's {type} request", e);
            denial = "the server failed on this request";
        }

        if (denial != null)
        {
            Deny(connection, channel, id, denial);
        }
    }

    /// <summary>The first top-level text member of an envelope that is not valid, for the denial's address; null when there is none.</summary>
    private static string? Recovered(byte[] request, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(request);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            // Only the first member with this name counts: if it is a number, the result is null
            // even when a later duplicate is text. With no match, the default property has an
            // undefined value kind, which also gives null.
            var first = document.RootElement.EnumerateObject().FirstOrDefault(p => p.NameEquals(name)).Value;
            return first.ValueKind == JsonValueKind.String ? first.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null means the handler has already acknowledged the request; a string is the reason for a
    /// denial. A new handler must keep to this, or the client gets two answers or none.
    /// </summary>
    private string? Carry(ChatConnection connection, string channel, string id, string type, JsonObject payload) => type switch
    {
        "connect" => Join(connection, channel, id),
        "history_requested" => SendHistory(connection, channel, id, payload),
        "new_message" => PostText(connection, channel, id, payload),
        "request_help" => RequestHelp(connection, channel, id, payload),
        "send_help" => SendHelp(connection, channel, id, payload),
        "grant_reward" => GrantReward(connection, channel, id, payload),
        "claim_reward" => ClaimReward(connection, channel, id, payload),
        _ => "unknown request type",
    };

    /// <summary>
    /// A player channel is open only to the player whose id follows the prefix, a team channel only
    /// to members of the team named after the prefix. A channel with neither prefix is refused.
    /// </summary>
    private bool MayUse(string socialId, string channel)
    {
        if (channel.StartsWith(PlayerPrefix, StringComparison.Ordinal))
        {
            return channel == PlayerPrefix + socialId;
        }

        return channel.StartsWith(TeamPrefix, StringComparison.Ordinal) && Teams.IsMember(channel[TeamPrefix.Length..], socialId);
    }

    /// <summary>
    /// Joining only subscribes the connection to broadcasts; past messages have to be asked for
    /// with "history_requested". The members form a set, so a repeated "connect" does not cause
    /// double delivery.
    /// </summary>
    private string? Join(ChatConnection connection, string channel, string id)
    {
        if (!_channels.TryGetValue(channel, out var members))
        {
            members = [];
            _channels[channel] = members;
        }

        members.Add(connection);
        Ack(connection, channel, id, "connect", new JsonObject());
        return null;
    }

    private string? SendHistory(ChatConnection connection, string channel, string id, JsonObject payload)
    {
        // A missing, non-numeric, zero or negative limit becomes 20, and 500 becomes 100. Taking
        // the minimum before the cast keeps a huge number from overflowing int.
        var limit = Number(payload, "limit") is > 0 and var asked ? (int)Math.Min(asked, ChatHistory.MaxPage) : 20;
        var (messages, hasMore) = _history.Page(channel, Text(payload, "from_message_id"), limit);
        Ack(connection, channel, id, "history_delivered", new JsonObject { ["messages"] = messages, ["has_more"] = hasMore });
        return null;
    }

    private string? PostText(ChatConnection connection, string channel, string id, JsonObject payload)
    {
        var body = Text(payload, "body");
        if (string.IsNullOrWhiteSpace(body))
        {
            return "empty message";
        }

        // Length counts UTF-16 units, so an emoji outside the basic plane uses two of the
        // allowance.
        if (body.Length > MaxTextLength)
        {
            return "message too long";
        }

        return PostFrom(connection, channel, id, "new_message", "text", new JsonObject { ["text_message"] = body });
    }

    private string? RequestHelp(ChatConnection connection, string channel, string id, JsonObject payload)
    {
        // Number gives 0 for a missing or unusable amount, which the range check then refuses; 1
        // to 1000 pass.
        var requested = Number(payload, "requested");
        if (requested is <= 0 or > 1000)
        {
            return "help request amount out of range";
        }

        var help = new JsonObject { ["requested"] = requested, ["received"] = 0, ["senders"] = new JsonArray() };
        return PostFrom(connection, channel, id, "request_help", "help_request", new JsonObject { ["help_request"] = help });
    }

    private string? SendHelp(ChatConnection connection, string channel, string id, JsonObject payload)
    {
        var target = Text(payload, "target_message_id");
        // The lookup is limited to this channel, so a message id from another channel is reported
        // as not found.
        var message = target == null ? null : _history.Find(channel, target);
        if (message?["payload"]?["help_request"] is not JsonObject help || (string?)message["payload_type"] != "help_request")
        {
            return "no such help request";
        }

        var senders = help["senders"] as JsonArray ?? [];
        if ((string?)message["sender"] == connection.SocialId)
        {
            return "you cannot answer your own help request";
        }

        if (senders.Any(s => (string?)s == connection.SocialId))
        {
            return "already helped";
        }

        // One answer adds one: with 3 requested and 2 received, the next helper brings it to 3 and
        // the one after is denied here.
        if (Number(help, "received") >= Number(help, "requested"))
        {
            return "help request already filled";
        }

        // A new payload is built rather than the old one edited. Existing senders are cloned
        // because their nodes still belong to the old array and cannot be given a second parent.
        var changed = new JsonObject
        {
            ["requested"] = Number(help, "requested"),
            ["received"] = Number(help, "received") + 1,
            ["senders"] = new JsonArray([.. senders.Select(s => s?.DeepClone()), JsonValue.Create(connection.SocialId)]),
        };
        return Change(connection, channel, id, "send_help", message, new JsonObject { ["help_request"] = changed });
    }

    private string? GrantReward(ChatConnection connection, string channel, string id, JsonObject payload)
    {
        var maxReceiver = Number(payload, "max_receiver");
        if (maxReceiver is <= 0 or > 1000)
        {
            return "reward receiver count out of range";
        }

        var reward = new JsonObject { ["reward_id"] = Text(payload, "reward_id"), ["max_receiver"] = maxReceiver, ["receivers"] = new JsonArray() };
        return PostFrom(connection, channel, id, "grant_reward", "reward", new JsonObject { ["reward"] = reward });
    }

    private string? ClaimReward(ChatConnection connection, string channel, string id, JsonObject payload)
    {
        var target = Text(payload, "target_message_id");
        var message = target == null ? null : _history.Find(channel, target);
        if (message?["payload"]?["reward"] is not JsonObject reward || (string?)message["payload_type"] != "reward")
        {
            return "no such reward";
        }

        var receivers = reward["receivers"] as JsonArray ?? [];
        if (receivers.Any(r => (string?)r == connection.SocialId))
        {
            return "already claimed";
        }

        // The length of the receivers list is itself the count of claims, so there is no separate
        // counter to keep in step.
        if (receivers.Count >= Number(reward, "max_receiver"))
        {
            return "reward already fully claimed";
        }

        var changed = new JsonObject
        {
            ["reward_id"] = Text(reward, "reward_id"),
            ["max_receiver"] = Number(reward, "max_receiver"),
            ["receivers"] = new JsonArray([.. receivers.Select(r => r?.DeepClone()), JsonValue.Create(connection.SocialId)]),
        };
        return Change(connection, channel, id, "claim_reward", message, new JsonObject { ["reward"] = changed });
    }

    /// <summary>
    /// The sender comes from the connection's social id, not from the payload, so a client cannot
    /// choose the name it posts under. A poster who has joined the channel is sent
    /// "message_created" before its own "acked".
    /// </summary>
    private string? PostFrom(ChatConnection connection, string channel, string id, string requestType, string payloadType, JsonObject payload)
    {
        var message = Post(channel, _history.Sender(connection.SocialId), payloadType, payload);
        Ack(connection, channel, id, requestType, message.DeepClone());
        return null;
    }

    /// <summary>
    /// Expects a message freshly read by the same request, because the history derives the new
    /// version from it.
    /// </summary>
    private string? Change(ChatConnection connection, string channel, string id, string requestType, JsonObject message, JsonObject payload)
    {
        var changed = _history.Update(channel, message, payload);
        Broadcast(channel, "message_updated", changed);
        Ack(connection, channel, id, requestType, changed.DeepClone());
        return null;
    }

    /// <summary>Stores a message and sends it to everyone who joined the channel.</summary>
    private JsonObject Post(string channel, ChatSender sender, string payloadType, JsonObject payload)
    {
        var message = _history.Add(channel, sender, payloadType, payload);
        Broadcast(channel, "message_created", message);
        return message;
    }

    /// <summary>
    /// With nobody joined nothing is sent, and the stored message is still found through the
    /// history.
    /// </summary>
    private void Broadcast(string channel, string type, JsonObject message)
    {
        if (!_channels.TryGetValue(channel, out var members) || members.Count == 0)
        {
            return;
        }

        // Serialised once and shared by all receivers. Sending only queues the text, so a slow
        // member does not hold up the others.
        var json = Envelope(type, channel, message.DeepClone());
        foreach (var member in members)
        {
            member.Send(json);
        }
    }

    /// <summary>
    /// Drops all of the player's connections from the channel, as one player may be connected more
    /// than once. An emptied set stays in place, and Broadcast treats it like a channel nobody
    /// joined.
    /// </summary>
    private void Unsubscribe(string channel, string socialId)
    {
        if (_channels.TryGetValue(channel, out var members))
        {
            members.RemoveWhere(c => c.SocialId == socialId);
        }
    }

    /// <summary>
    /// The payload must not already have a parent, or adding it to the new object throws; hence the
    /// clones made by callers. The source_event_id lets the client match the answer to its request.
    /// </summary>
    private static void Ack(ChatConnection connection, string channel, string id, string payloadType, JsonNode payload) =>
        connection.Send(Envelope("acked", channel, new JsonObject { ["payload_type"] = payloadType, ["payload"] = payload, ["source_event_id"] = id }));

    private static void Deny(ChatConnection connection, string channel, string? id, string reason) =>
        connection.Send(Envelope("denied", channel, new JsonObject { ["reason"] = reason, ["source_event_id"] = id }));

    /// <summary>
    /// Gives null for a missing member or one of another type, so callers need a single null check.
    /// The node must be an object or null, since indexing another kind by name throws.
    /// </summary>
    private static string? Text(JsonNode? node, string name) =>
        node?[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>
    /// Zero stands for missing, not a number, fractional or beyond the range of long: "5" in quotes
    /// and 2.5 both give 0. Callers therefore treat 0 as "not given" or out of range.
    /// </summary>
    private static long Number(JsonNode? node, string name) =>
        node?[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var number) ? number : 0;
}
