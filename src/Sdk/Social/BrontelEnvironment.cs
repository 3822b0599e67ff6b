namespace Sdk.Social;

/// <summary>Which of the two endpoint tables the social client talks to.</summary>
public enum BrontelEnvironment
{
    Development = 0,
    Production = 1,
}
