using System.Globalization;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The kept number texts read as the numbers they stand for, at the edges of their blocks and beyond them.</summary>
public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(4321)]
    [InlineData(9999)]
    [InlineData(10_000)]
    [InlineData(123_456)]
    public void NumbersAndTheirExclaimedFormsReadAsTheNumber(int value)
    {
        var plain = value.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(plain, NumberTexts.Of(value));
        Assert.Equal(plain + "!", NumberTexts.Exclaim(NumberTexts.Of(value)));

        // A text that only equals a kept one, and one that is no number, still get their own "!".
        Assert.Equal(plain + "!", NumberTexts.Exclaim(new string(plain.AsSpan())));
        Assert.Equal(plain + "x!", NumberTexts.Exclaim(plain + "x"));
    }

    [Fact]
    public void AKeptTextIsTheSameTextEachTime()
    {
        Assert.Same(NumberTexts.Of(5678), NumberTexts.Of(5678));
        Assert.Same(NumberTexts.Exclaim(NumberTexts.Of(5678)), NumberTexts.Exclaim(NumberTexts.Of(5678)));
    }
}
