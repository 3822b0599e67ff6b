using System.Globalization;

namespace Game.UI;

/// <summary>
/// The texts of whole numbers below 10,000, plain and with a "!" (a critical hit's), made a thousand at a time when
/// the first of them is asked for, so that numbers that change every few frames (damage, coins) allocate nothing
/// once their range has been seen.
/// </summary>
public static class NumberTexts
{
    /// <summary>The most characters of a kept text: four digits and a "!".</summary>
    public const int LongestKept = 5;

    private const int Block = 1000;
    private const int Limit = 10 * Block;

    private static readonly string[]?[] Plain = new string[]?[Limit / Block];
    private static readonly string[]?[] Exclaimed = new string[]?[Limit / Block];

    /// <summary>The number in plain decimal.</summary>
    public static string Of(int value) => value is >= 0 and < Limit ? Find(Plain, value, "") : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text with a "!" after it; kept for the texts of <see cref="Of"/>.</summary>
    public static string Exclaim(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value < Limit && ReferenceEquals(text, Of(value))
            ? Find(Exclaimed, value, "!")
            : text + "!";

    private static string Find(string[]?[] blocks, int value, string suffix)
    {
        var block = blocks[value / Block] ??= MakeBlock(value / Block * Block, suffix);
        return block[value % Block];
    }

    private static string[] MakeBlock(int first, string suffix)
    {
        var texts = new string[Block];
        for (var i = 0; i < Block; i++)
        {
            texts[i] = (first + i).ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return texts;
    }
}
