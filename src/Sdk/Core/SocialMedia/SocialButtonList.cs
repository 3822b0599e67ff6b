namespace Sdk.Core.SocialMedia;

/// <summary>The remote value "vexor_social_popup_config".</summary>
public sealed class SocialButtonList
{
    public List<SocialButtonData?>? buttons;
}
