namespace Sdk.Social;

/// <summary>The development endpoint table: the paths of <see cref="SocialConst"/> under the development hosts.</summary>
public sealed class SocialConstDev : SocialConst
{
    private SocialConstDev()
        : base(() => SocialSettings.Current.Development)
    {
    }

    public static SocialConstDev Development { get; } = new();
}
