namespace Sdk.Social.Teams;

/// <summary>Whether anyone may join a team at once or must ask first.</summary>
public enum TeamType
{
    OPEN = 0,
    CLOSED = 1,
}
