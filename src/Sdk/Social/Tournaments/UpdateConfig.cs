namespace Sdk.Social.Tournaments;

/// <summary>The tournament refresh periods in seconds: the usual one and the one while a tournament is about to end.</summary>
public sealed class UpdateConfig
{
    public float CheckInterval;
    public float EndingSoonInterval;
}
