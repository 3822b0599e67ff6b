/*
 * Checks the conversion of a colour to an eight-digit hex string and the order in which rich text
 * tags nest around a text.
 */
using Engine.Mathematics;
using Game.Core;

namespace Game.Tests.Core;

public sealed class StringExtensionsTests
{
    /// <summary>
    /// 0.5 * 255 = 127.5 rounds up to 128, which is 80 in hex; 1.2 and -0.1 are clamped to FF and
    /// 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "#FF0000FF")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "#80808080")]
    [InlineData(1.2f, -0.1f, 0f, 1f, "#FF0000FF")]
    [InlineData(1f, 1f, 1f, 1f, "#FFFFFFFF")]
    public void HexHasEightUpperCaseDigitsRoundedAndClamped(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, StringExtensions.ColorHexFromColor(new Color(r, g, b, a)));

    [Fact]
    public void TagsWrapTheTextWithStrikethroughOutsideTheColour()
    {
        Assert.Equal("<color=#FFFFFFFF>Level</color>", "Level".AddColor(Color.White));
        Assert.Equal("<s><color=#FFFFFFFF>Level</color></s>", "Level".AddColor(Color.White).AddStrikethrough());
    }
}
