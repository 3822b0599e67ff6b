namespace DevBackend.Social;

/// <summary>
/// Something that changed a team's membership, raised once the change is stored. <see cref="Kind"/> is the chat
/// payload type it becomes: "join_request", "join_accept", "join_reject", "kick", "member_left" or
/// "member_role_updated". <see cref="Player"/> fills the payload's plain members (the one who acted, or for
/// "join_request" and "member_left" the requester and the leaver); <see cref="Target"/> fills the "target_" members
/// of the kinds that have them. A "join_accept" without <see cref="Player"/> is a join of an open team, which
/// nobody accepted by hand.
/// </summary>
public sealed record TeamNotice(string Kind, string TeamId, TeamPerson? Player, TeamPerson? Target, int OldRole = 0, int NewRole = 0);
