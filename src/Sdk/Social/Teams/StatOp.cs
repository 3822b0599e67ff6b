namespace Sdk.Social.Teams;

/// <summary>How a stat update applies its value: add to it or replace it.</summary>
public enum StatOp
{
    Incr = 0,
    Set = 1,
}
