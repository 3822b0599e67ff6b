using System.Text;
using Engine.Content;
using Engine.Logging;
using Engine.UI.Typography;
using Sdk.Core.Platform;

namespace Game.Services;

/// <summary>
/// The per-language texts (a data asset) read from a tab-separated table: a header row of language names, then one row
/// per text. At run time lookups pass the id through: every label shows its text id as written.
/// </summary>
public class LocalizationTextTable
{
    /// <summary>The characters every font atlas needs beside a language's own.</summary>
    public const string BaseChars = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Created empty and never filled.</summary>
    public static readonly Dictionary<string, string> LocalizationDictionary = new(StringComparer.Ordinal);

    /// <summary>Asset path of the tab-separated table.</summary>
    public string textAsset = string.Empty;
    public List<LocalizationTextData> localizations = [];

    public static string GetText(string textID) => textID;

    /// <summary>The font of the current language entry: none, since no entry is ever made current.</summary>
    public static Font? GetFont() => null;

    /// <summary>
    /// Appends one entry per header column with that column's texts, upper-cased and without trailing spaces. A header
    /// cell that is not a language name, or a row shorter than the header, raises an error.
    /// </summary>
    public void ReadText()
    {
        var lines = Assets.ReadText(textAsset).Split('\n');
        var header = lines[0].Trim('\r').Split('\t');
        for (var i = 0; i < header.Length; i++)
        {
            var entry = new LocalizationTextData { languages = Enum.Parse<SystemLanguage>(header[i].Trim('\r')) };
            for (var j = 1; j < lines.Length; j++)
            {
                var cells = lines[j].Trim('\r').Split('\t');

                entry.texts.Add(ToUpperEnUs(cells[i]).TrimEnd(' '));
            }

            localizations.Add(entry);
        }
    }

    /// <summary>Upper case as in "en-US": the invariant mapping, plus the dotless i and the long s that it leaves alone.</summary>
    private static string ToUpperEnUs(string text) => text.ToUpperInvariant().Replace('\u0131', 'I').Replace('\u017F', 'S');

    /// <summary>The characters a font atlas needs for one language: its texts' characters in order of first use, then <see cref="BaseChars"/>.</summary>
    public string GetLanguageChars(int index)
    {
        var seen = new HashSet<char>();
        var chars = new StringBuilder();
        foreach (var c in localizations[index].texts.SelectMany(text => text).Concat(BaseChars))
        {
            if (seen.Add(c))
            {
                chars.Append(c);
            }
        }

        var result = chars.ToString();
        Log.Info("allChars: " + result);
        return result;
    }
}
