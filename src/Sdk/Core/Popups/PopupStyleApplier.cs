/*
 * Looks up a popup kind's style in PopupUIStyleConfig and paints its hex colours onto the images
 * and labels the caller hands in, skipping null targets. Style colours go through
 * TryParseHexColor, and a failed parse leaves the target untouched. The Apply methods convert only
 * title outlines to linear space, and only while IsLinearColorSpace is true, so that flag has to
 * be set before they run. An outline named by the style is converted as it is parsed, while a
 * label's own outline is converted in place and the label's id is kept in a process-wide set.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;
using Sdk.Core.Logging;

namespace Sdk.Core.Popups;

/// <summary>
/// Applies a popup kind's remote colours to a popup's images and title labels. Colours that are absent or do not
/// parse leave the template's colour. The game renders in gamma space, so no colour is converted to linear unless
/// <see cref="IsLinearColorSpace"/> says otherwise.
/// </summary>
public static class PopupStyleApplier
{
    private const string Tag = "PopupStyleApplier";

    /// <summary>Labels whose outline colour was already converted to linear space, at most once per process.</summary>
    public static readonly HashSet<int> TitleOutlineLinearNormalizedIds = [];

    /// <summary>Whether the game renders in linear colour space; it renders in gamma space.</summary>
    public static bool IsLinearColorSpace { get; set; }

    public static void ApplyToBasePopup(
        PopupType popupType, Image? popupBackgroundImage, Image? buttonContainerImage, Image? buttonImage, Image? titleBackgroundImage, Text?[]? titleTexts, Image?[]? dividers)
    {
        var style = PopupUIStyleConfig.GetStyle(popupType);
        if (style == null)
        {
            // Without a style the template's colours stay, yet the template's own outlines still
            // need the linear conversion.
            ApplyTitleOutlineLinearCorrectionOnly(titleTexts);
            return;
        }

        ApplyColor(popupBackgroundImage, style.background);
        ApplyColor(titleBackgroundImage, style.titleBackground);
        ApplyColor(buttonContainerImage, style.buttonContainer);
        ApplyColor(buttonImage, style.buttonPrimary);
        ApplyTitleStyle(titleTexts, style.title, style.titleOutline, style.titleOutlineLinearCorrected);
        ApplyColor(dividers, style.divider);
    }

    /// <summary>
    /// Unlike the base popup, the panel's colour comes from layout.panel and not from background; a
    /// style without a layout still colours its titles.
    /// </summary>
    public static void ApplyToInGameSettings(Image? panelBackground, Text?[]? titleTexts)
    {
        var style = PopupUIStyleConfig.GetStyle(PopupType.InGameSettings);
        if (style == null)
        {
            ApplyTitleOutlineLinearCorrectionOnly(titleTexts);
            return;
        }

        if (style.layout != null)
        {
            ApplyColor(panelBackground, style.layout.panel);
        }

        ApplyTitleStyle(titleTexts, style.title, style.titleOutline, style.titleOutlineLinearCorrected);
    }

    public static void ApplyBackground(PopupType popupType, Image? image)
    {
        if (PopupUIStyleConfig.GetStyle(popupType) is { } style)
        {
            ApplyColor(image, style.background);
        }
    }

    public static void ApplyColor(Image? image, string? hex)
    {
        if (image == null || ParseHexColor(hex, false) is not { } colour)
        {
            return;
        }

        image.Color = colour;
    }

    /// <summary>
    /// The hex is parsed once for the whole array, so a bad one leaves all the images alone and is
    /// logged at most once.
    /// </summary>
    public static void ApplyColor(Image?[]? images, string? hex)
    {
        if (images == null || ParseHexColor(hex, false) is not { } colour)
        {
            return;
        }

        foreach (var image in images)
        {
            if (image != null)
            {
                image.Color = colour;
            }
        }
    }

    public static void ApplyTitleStyle(Text?[]? titleTexts, string? colorHex, string? outlineHex, bool? titleOutlineLinearCorrected)
    {
        if (titleTexts == null)
        {
            return;
        }

        var titleColour = ParseHexColor(colorHex, false);
        // An absent flag counts as true, so the outline hex is converted unless the style says
        // false.
        var outline = ParseHexColor(outlineHex, ShouldConvertOutlineForLinearProject(titleOutlineLinearCorrected));
        // The label's own outline is converted only when the style names none; a hex that is
        // present but invalid changes no outline.
        var normalizeOnly = outline == null && string.IsNullOrWhiteSpace(outlineHex) && IsLinearColorSpace;
        foreach (var label in titleTexts)
        {
            if (label == null)
            {
                continue;
            }

            if (titleColour is { } c)
            {
                label.Color = c;
            }

            if (outline is { } o)
            {
                // A label that has no Outline gets one here, unlike in NormalizeOutlineOnce, which
                // only changes an existing one.
                OutlineOf(label).EffectColor = ToBytes(o);
            }
            else if (normalizeOnly)
            {
                NormalizeOutlineOnce(label);
            }
        }
    }

    /// <summary>In a linear-space project, converts each label's own outline colour to linear space once.</summary>
    public static void ApplyTitleOutlineLinearCorrectionOnly(Text?[]? titleTexts)
    {
        if (titleTexts == null || !IsLinearColorSpace)
        {
            return;
        }

        foreach (var label in titleTexts)
        {
            if (label != null)
            {
                NormalizeOutlineOnce(label);
            }
        }
    }

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA" (the '#' optional); none for anything else.</summary>
    public static Color? ParseHexColor(string? hex, bool convertForLinearProject) =>
        TryParseHexColor(hex, out var colour, convertForLinearProject) ? colour : null;

    /// <summary>
    /// Returns false, with colour left at default, for blank text, a wrong length or a pair that is
    /// not hex; only the last is logged.
    /// </summary>
    public static bool TryParseHexColor(string? hex, out Color colour, bool convertForLinearProject)
    {
        colour = default;
        if (string.IsNullOrWhiteSpace(hex))
        {
            return false;
        }

        var text = hex.Trim();
        if (text.StartsWith('#'))
        {
            text = text[1..];
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        var channels = new byte[4];
        // Six digits keep this opaque alpha and eight overwrite it: "#FF800080" gives the bytes
        // 255, 128, 0, 128, or about (1, 0.502, 0, 0.502).
        channels[3] = 255;
        for (var i = 0; i < text.Length / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channels[i]))
            {
                BrontelLog.LogError(Tag, "Invalid color hex '" + hex + "': '" + text.Substring(i * 2, 2) + "' is not a hex number");
                return false;
            }
        }

        colour = new Color(channels[0] / 255f, channels[1] / 255f, channels[2] / 255f, channels[3] / 255f);
        // The argument asks for the conversion and the property allows it; in gamma space the
        // colour stays as written.
        if (convertForLinearProject && IsLinearColorSpace)
        {
            colour = ToLinear(colour);
        }

        return true;
    }

    /// <summary>An HTML colour: '#' and 3, 4, 6 or 8 hex digits, or a colour name.</summary>
    public static bool TryParseHtmlString(string? text, out Color colour)
    {
        colour = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var value = text.Trim();
        if (!value.StartsWith('#'))
        {
            return RichText.TryParseColor(value, out colour);
        }

        var digits = value[1..];
        if (digits.Length is 3 or 4)
        {
            // Doubles each digit of the short form: "#F80" becomes FF8800, and "#F808" becomes
            // FF880088.
            digits = string.Concat(digits.Select(static c => new string(c, 2)));
        }

        // Length and digits are checked before the parse, so "#12345" and "#GG0000" are refused
        // here.
        return digits.Length is 6 or 8 && digits.All(Uri.IsHexDigit) && Color.TryParseHex(digits, out colour);
    }

    /// <summary>True unless the flag is an explicit false: the outline hex is then taken as written.</summary>
    public static bool ShouldConvertOutlineForLinearProject(bool? titleOutlineLinearCorrected) => titleOutlineLinearCorrected != false;

    /// <summary>An 8-bit channel value: clamped to 0..1, times 255, rounded half to even.</summary>
    public static Color ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// The result is still a 0..1 float, moved to the nearest 8-bit step: 0.5 becomes 127.5, rounds
    /// to 128 and comes back as about 0.502.
    /// </summary>
    private static float Byte(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;

    /// <summary>
    /// Alpha is opacity and not gamma-encoded, so it passes through unchanged.
    /// </summary>
    private static Color ToLinear(Color c) => new(GammaToLinear(c.R), GammaToLinear(c.G), GammaToLinear(c.B), c.A);

    /// <summary>
    /// The standard sRGB decoding curve, a straight line near black and a power above it: 0.5 gives
    /// about 0.214.
    /// </summary>
    private static float GammaToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static Outline OutlineOf(Text label) => label.GetComponent<Outline>() ?? label.GameObject.AddComponent<Outline>();

    private static void NormalizeOutlineOnce(Text label)
    {
        // Add returns false for an id already in the set, which stops a second conversion; that
        // would darken a channel of 0.5 from about 0.214 to about 0.04. The id is recorded before
        // the outline is looked up, so a label without one is marked too.
        if (!TitleOutlineLinearNormalizedIds.Add(label.InstanceId) || label.GetComponent<Outline>() is not { } outline)
        {
            return;
        }

        outline.EffectColor = ToBytes(ToLinear(outline.EffectColor));
    }
}
