/*
 * Lists the platforms; member names also serve as button labels and within saved reward keys.
 */
namespace Sdk.Core.SocialMedia;

public enum SocialMediaType
{
    Instagram = 0,
    Facebook = 1,
    TikTok = 2,
    Reddit = 3,
    Unknown = 4,
}
