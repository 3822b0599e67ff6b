namespace Sdk.Social;

/// <summary>How the social client starts: the environment that picks its endpoint table.</summary>
public sealed class SocialConfig
{
    public BrontelEnvironment brontelEnvironment;

    public SocialConfig(BrontelEnvironment brontelEnvironment)
    {
        this.brontelEnvironment = brontelEnvironment;
    }
}
