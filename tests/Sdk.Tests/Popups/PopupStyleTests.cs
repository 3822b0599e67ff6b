/*
 * Covers how remote colours reach popup graphics: parsing hex and HTML forms, converting to linear
 * space, and applying a style to a kind's images and titles. Styles are set as remote JSON before
 * the applier is called, and Parts supplies bare graphics to paint. The linear colour space switch
 * is static, so Dispose turns it off again to keep it from leaking into other tests.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Sdk.Core.Popups;

namespace Sdk.Tests.Popups;

public sealed class PopupStyleTests : IDisposable
{
    private readonly PopupFixture _ui = new();

    public void Dispose()
    {
        PopupStyleApplier.IsLinearColorSpace = false;
        _ui.Dispose();
    }

    /// <summary>
    /// A red of -1 marks input that must give null. Surrounding spaces, lower case and a missing #
    /// are accepted, and without a fourth digit pair alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("FF000080", 255, 0, 0, 128)]
    [InlineData("  #00ff7f ", 0, 255, 127, 255)]
    [InlineData("#FFF", -1, 0, 0, 0)]
    [InlineData("#FFFFF", -1, 0, 0, 0)]
    [InlineData("", -1, 0, 0, 0)]
    [InlineData(null, -1, 0, 0, 0)]
    public void HexColours_SixOrEightDigitsOnly(string? hex, int r, int g, int b, int a)
    {
        var parsed = PopupStyleApplier.ParseHexColor(hex, false);
        if (r < 0)
        {
            Assert.Null(parsed);
            return;
        }

        // Each pair of digits is divided by 255, so the 80 in FF000080 gives an alpha of 128/255.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), parsed);
    }

    [Fact]
    public void HexColour_WithABadDigitPair_IsLoggedAndGivesNoColour()
    {
        Assert.Null(PopupStyleApplier.ParseHexColor("#12GG56", false));
        Assert.Contains(_ui.Engine.Errors, m => m.Contains("Invalid color hex '#12GG56'", StringComparison.Ordinal));
    }

    /// <summary>
    /// 80 is 128/255, about 0.502, which stays as it is unless both flags are set; then the sRGB
    /// curve brings it to about 0.216, within the 0.003 tolerance of 0.214.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 0.214f)]
    public void LinearConversion_OnlyWhenAskedInALinearProject(bool asked, bool linearProject, float red)
    {
        PopupStyleApplier.IsLinearColorSpace = linearProject;
        var colour = PopupStyleApplier.ParseHexColor("80000080", asked)!.Value;
        Assert.Equal(red, colour.R, 0.003f);
        // Alpha is coverage rather than light, so it stays 128/255 even when red is converted.
        Assert.Equal(128 / 255f, colour.A, 0.0001f);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OutlineConversion_IsSkippedOnlyForAnExplicitFalse(bool? flag, bool converts) =>
        Assert.Equal(converts, PopupStyleApplier.ShouldConvertOutlineForLinearProject(flag));

    /// <summary>
    /// This parser is more lenient than ParseHexColor: three and four digits and colour names pass
    /// as well, but five digits, unknown names and blank text do not.
    /// </summary>
    [Theory]
    [InlineData("#F80", true)]
    [InlineData("#F808", true)]
    [InlineData("#FF8800", true)]
    [InlineData("#FF880080", true)]
    [InlineData("red", true)]
    [InlineData("#FF88", true)]
    [InlineData("#FF880", false)]
    [InlineData("notacolour", false)]
    [InlineData(" ", false)]
    public void HtmlColours_AcceptShortFormsAndNames(string text, bool parses) =>
        Assert.Equal(parses, PopupStyleApplier.TryParseHtmlString(text, out _));

    [Fact]
    public void RemoteStyle_RecoloursItsKindOnly_AndLeavesUnparsableColours()
    {
        PopupFixture.Remote(PopupUIStyleConfig.RemoteConfigKey, """
            {"Tos":{"background":"#112233","buttonPrimary":"#FFF","title":"#AABBCC","titleOutline":"#010203","divider":"445566"}}
            """);
        var (background, button, title, divider) = Parts();
        // Missing parts may be passed as null, both as single arguments and inside the divider
        // list. The divider colour has no # and still parses.
        PopupStyleApplier.ApplyToBasePopup(PopupType.Tos, background, null, button, null, [title], [divider, null]);

        Assert.Equal("112233FF", background.Color.ToHex());
        Assert.Equal(Color.White, button.Color);
        Assert.Equal("AABBCCFF", title.Color.ToHex());
        // The title starts without an Outline component, so applying titleOutline has to add one;
        // for Ccpa, which has no style, none appears.
        Assert.Equal("010203FF", title.GetComponent<Outline>()!.EffectColor.ToHex());
        Assert.Equal("445566FF", divider.Color.ToHex());

        var (otherBackground, _, otherTitle, _) = Parts();
        PopupStyleApplier.ApplyToBasePopup(PopupType.Ccpa, otherBackground, null, null, null, [otherTitle], []);
        Assert.Equal(Color.White, otherBackground.Color);
        Assert.Null(otherTitle.GetComponent<Outline>());
    }

    [Fact]
    public void MalformedStyles_AreLoggedAndLeaveNoStyle()
    {
        // An array is valid JSON but not the expected object keyed by popup kind, so it takes the
        // same error path as broken text and yields no style.
        PopupFixture.Remote(PopupUIStyleConfig.RemoteConfigKey, "[1,2]");
        Assert.Null(PopupUIStyleConfig.GetStyle(PopupType.Tos));
        Assert.Contains(_ui.Engine.Errors, m => m.Contains("Error parsing popup_ui_style_config: ", StringComparison.Ordinal));
    }

    [Fact]
    public void InGameSettingsStyle_ColoursThePanelFromItsLayout()
    {
        PopupFixture.Remote(PopupUIStyleConfig.RemoteConfigKey, """{"InGameSettings":{"title":"#00FF00","layout":{"panel":"#0000FF"}}}""");
        var (panel, _, title, _) = Parts();
        PopupStyleApplier.ApplyToInGameSettings(panel, [title]);
        Assert.Equal(("0000FFFF", "00FF00FF"), (panel.Color.ToHex(), title.Color.ToHex()));
    }

    [Fact]
    public void OutlineCorrection_ConvertsEachLabelOnceInALinearProject()
    {
        PopupStyleApplier.IsLinearColorSpace = true;
        var (_, _, title, _) = Parts();
        var outline = title.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        PopupStyleApplier.ApplyTitleOutlineLinearCorrectionOnly([title]);
        var once = outline.EffectColor;
        // The second pass has to be a no-op. Converting again would darken the outline from about
        // 0.216 to about 0.038, so the correction must remember which labels it has handled.
        PopupStyleApplier.ApplyTitleOutlineLinearCorrectionOnly([title]);

        // Linear 0.5 is about 0.214, or 54.6 of 255, and the stored value is rounded to a whole
        // step, 55/255.
        Assert.Equal(55 / 255f, once.R, 0.0001f);
        Assert.Equal(once, outline.EffectColor);
    }

    /// <summary>
    /// Makes four graphics on separate objects with no style applied, so a colour seen later came
    /// from the applier or is the default white.
    /// </summary>
    private static (Image Background, Image Button, Text Title, Image Divider) Parts()
    {
        var root = new GameObject("popup");
        return (root.AddComponent<Image>(), new GameObject("button").AddComponent<Image>(), new GameObject("title").AddComponent<Text>(), new GameObject("divider").AddComponent<Image>());
    }
}
