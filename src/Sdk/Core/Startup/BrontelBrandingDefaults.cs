using Engine.Mathematics;

namespace Sdk.Core.Startup;

/// <summary>The start-up screen's branding when the game sets none: the publisher's logo on its purple.</summary>
public static class BrontelBrandingDefaults
{
    public const bool VexorLogoEnabledByDefault = true;

    public static readonly Color VexorBackgroundColor = new(48 / 255f, 24 / 255f, 103 / 255f, 1f);
}
