/*
 * Pins down how ExpressionParser turns a condition and a dictionary of values into a bool, and how
 * its static Tokenize splits the text. One theory runs well-formed and broken conditions against
 * the shared Context; a broken one must still return a result, since an exception would fail its
 * case. The other two tests cover number reading under another culture and the token list itself.
 */
using System.Globalization;
using Sdk.Core.DynamicEvents;

namespace Sdk.Tests.DynamicEvents;

public sealed class ExpressionParserTests
{
    /// <summary>
    /// Mixes int, long, float, bool and string so that comparisons cross types. The long 30 equals
    /// the literal 30, but 0.2f widened to double is about 0.200000003, and ltv == 0.2 is expected
    /// to be false.
    /// </summary>
    private static readonly Dictionary<string, object?> Context = new()
    {
        ["level"] = 25,
        ["totalRewardedCount"] = 4,
        ["timespend"] = 30L,
        ["ltv"] = 0.2f,
        ["newSession"] = true,
        ["name"] = "hero",
    };

    /// <summary>
    /// An unknown name in a comparison makes the whole condition false, even where the other side
    /// of the || holds.
    /// </summary>
    [Theory]
    [InlineData("level >= 20 && totalRewardedCount > 3", true)]
    [InlineData("level >= 26 && totalRewardedCount > 3", false)]
    [InlineData("level < 20 || totalRewardedCount == 4", true)]
    [InlineData("!newSession || ltv > 0.5", false)]
    [InlineData("!newSession || ltv > 0.1", true)]
    [InlineData("!(level > 1)", false)]
    [InlineData("!newSession && level > 1", false)]
    [InlineData("timespend == 30", true)]
    [InlineData("ltv == 0.2", false)]
    [InlineData("level == \"25\"", false)]
    [InlineData("name == \"hero\"", true)]
    [InlineData("name != \"hero boss\"", true)]
    [InlineData("name > 5", true)]
    [InlineData("missing > 1 || level > 1", false)]
    [InlineData("(level > 1", true)]
    [InlineData("level > 1)", true)]
    [InlineData("level >", false)]
    [InlineData("level", true)]
    [InlineData("missing", false)]
    [InlineData("", false)]
    [InlineData("level =! 3", false)]
    [InlineData("true && level == 25.0", true)]
    [InlineData("level > 10 == true", true)]
    public void Conditions_EvaluateWithPrecedenceAndNeverThrow(string condition, bool expected) =>
        Assert.Equal(expected, new ExpressionParser().EvaluateExpression(Context, condition));

    [Fact]
    public void Numbers_ReadTheSameOnACommaDecimalMachine()
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var parser = new ExpressionParser();
            Assert.True(parser.EvaluateExpression(Context, "ltv < 0.5"));
            Assert.False(parser.EvaluateExpression(Context, "ltv > 0.5"));
            Assert.Equal(TokenType.Number, ExpressionParser.Tokenize("0.5").Single().Type);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Tokenizer_KeepsQuotedTextWholeAndPairsOperatorCharacters()
    {
        var tokens = ExpressionParser.Tokenize("a==\"x && y\"&&(b<=2)");

        Assert.Equal(
            ["Identifier a", "Operator ==", "String x && y", "Operator &&", "LeftParen (", "Identifier b", "Operator <=", "Number 2", "RightParen )"],
            tokens.Select(t => $"{t.Type} {t.Value}"));
    }
}
