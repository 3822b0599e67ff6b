using System.Text;

namespace Game.Core.Studio;

/// <summary>Replaces short codes written between two colons, such as ":fire:", by their emoji.</summary>
public static class Emoji
{
    private static readonly Dictionary<string, string> _emojiDictionary = new(StringComparer.Ordinal)
    {
        ["grin"] = "\U0001F601",
        ["exploding_head"] = "\U0001F92F",
        ["100"] = "\U0001F4AF",
        ["smile"] = "\U0001F605",
        ["partying_face"] = "\U0001F973",
        ["fire"] = "\U0001F525",
        ["sweat_smile"] = "\U0001F602",
        ["sunglasses"] = "\U0001F60E",
        ["black_circle"] = "\u26AB",
        ["joy"] = "\U0001F609",
        ["flushed"] = "\U0001F633",
        ["muscle"] = "\U0001F4AA",
        ["wink"] = "\U0001F609",
        ["smiling_imp"] = "\U0001F608",
        ["pleading_face"] = "\U0001F97A",
        ["star_struck"] = "\U0001F929",
        ["poop"] = "\U0001F4A9",
        ["stopwatch"] = "\u23F1",
        ["zany_face"] = "\U0001F92A",
        ["ghost"] = "\U0001F47B",
        ["eyes"] = "\U0001F440",
        ["money_mouth_face"] = "\U0001F911",
        ["see_no_evil"] = "\U0001F648",
        ["scream"] = "\U0001F631",
        ["smirk"] = "\U0001F60F",
        ["hear_no_evil"] = "\U0001F649",
        ["heart_eyes"] = "\U0001F60D",
        ["unamused"] = "\U0001F612",
        ["speak_no_evil"] = "\U0001F64A",
        ["triumph"] = "\U0001F624",
        ["drooling_face"] = "\U0001F924",
    };

    /// <summary>
    /// Known codes become their emoji; an unknown code vanishes with both its colons; a colon with no closing colon
    /// after it is dropped and the text after it is kept.
    /// </summary>
    public static string Translate(string inp)
    {
        var output = new StringBuilder(inp.Length);
        var i = 0;
        while (i < inp.Length)
        {
            var c = inp[i];
            if (c != ':')
            {
                output.Append(c);
                i++;
                continue;
            }

            var close = inp.IndexOf(':', i + 1);
            if (close < 0)
            {
                i++;
                continue;
            }

            if (_emojiDictionary.TryGetValue(inp[(i + 1)..close], out var emoji))
            {
                output.Append(emoji);
            }

            i = close + 1;
        }

        return output.ToString();
    }
}
