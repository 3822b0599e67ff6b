/*
 * Pairs a platform with its logo for SocialPopup's lookup by platform.
 */
using Engine.UI;

namespace Sdk.Core.SocialMedia;

public sealed class SocialIconData
{
    public SocialMediaType platform;
    public Sprite? logo;
}
