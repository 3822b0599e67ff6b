/*
 * Holds the nested "payload" object of a chat message, with one nullable slot for each kind of
 * message. JSON keys are bound by the attributes, and a key absent from the JSON leaves its slot
 * null, so a reader picks the slot by the message's PayloadType and still checks it for null.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>The type-specific part of a chat message; the member named by the message's payload type is filled.</summary>
public sealed class MessagePayload
{
    [JsonPropertyName("text_message")]
    public string? TextMessage { get; set; }

    [JsonPropertyName("help_request")]
    public HelpRequestData? HelpRequest { get; set; }

    [JsonPropertyName("reward")]
    public RewardData? Reward { get; set; }

    [JsonPropertyName("join_request")]
    public JoinRequestData? JoinRequest { get; set; }

    [JsonPropertyName("join_accept")]
    public JoinAcceptData? JoinAccept { get; set; }

    [JsonPropertyName("join_reject")]
    public JoinRejectData? JoinReject { get; set; }

    [JsonPropertyName("kick")]
    public KickData? Kick { get; set; }

    [JsonPropertyName("member_left")]
    public MemberLeftData? MemberLeft { get; set; }

    [JsonPropertyName("member_role_updated")]
    public MemberRoleUpdatedData? MemberRoleUpdated { get; set; }
}
