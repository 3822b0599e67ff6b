/*
 * Turns a SystemLanguage, such as the one DeviceInfo detects, into the backend's code. ToCode
 * makes a single lookup in a fixed table and returns Fallback on a miss, so an unlisted value
 * gives a usable code instead of an exception.
 */
namespace Sdk.Core.Platform;

/// <summary>The two-letter upper-case codes the backend expects in <c>lang</c>.</summary>
public static class LanguageCodes
{
    /// <summary>
    /// Equal to the English entry, so a result of "EN" does not tell English from an unlisted
    /// language.
    /// </summary>
    public const string Fallback = "EN";

    /// <summary>
    /// Not plain ISO 639-1, so don't derive or normalise entries: Belarusian is "BY", Hebrew "IW"
    /// and Indonesian "IN". Only the general Chinese value is listed. For example, "he_IL" is
    /// detected as Hebrew and gives "IW", while "zh_TW" is detected as ChineseTraditional, misses
    /// the table and gives "EN".
    /// </summary>
    private static readonly Dictionary<SystemLanguage, string> Codes = new()
    {
        [SystemLanguage.Afrikaans] = "AF",
        [SystemLanguage.Arabic] = "AR",
        [SystemLanguage.Basque] = "EU",
        [SystemLanguage.Belarusian] = "BY",
        [SystemLanguage.Bulgarian] = "BG",
        [SystemLanguage.Catalan] = "CA",
        [SystemLanguage.Chinese] = "ZH",
        [SystemLanguage.Czech] = "CS",
        [SystemLanguage.Danish] = "DA",
        [SystemLanguage.Dutch] = "NL",
        [SystemLanguage.English] = "EN",
        [SystemLanguage.Estonian] = "ET",
        [SystemLanguage.Faroese] = "FO",
        [SystemLanguage.Finnish] = "FI",
        [SystemLanguage.French] = "FR",
        [SystemLanguage.German] = "DE",
        [SystemLanguage.Greek] = "EL",
        [SystemLanguage.Hebrew] = "IW",
        [SystemLanguage.Hungarian] = "HU",
        [SystemLanguage.Icelandic] = "IS",
        [SystemLanguage.Indonesian] = "IN",
        [SystemLanguage.Italian] = "IT",
        [SystemLanguage.Japanese] = "JA",
        [SystemLanguage.Korean] = "KO",
        [SystemLanguage.Latvian] = "LV",
        [SystemLanguage.Lithuanian] = "LT",
        [SystemLanguage.Norwegian] = "NO",
        [SystemLanguage.Polish] = "PL",
        [SystemLanguage.Portuguese] = "PT",
        [SystemLanguage.Romanian] = "RO",
        [SystemLanguage.Russian] = "RU",
        [SystemLanguage.SerboCroatian] = "SH",
        [SystemLanguage.Slovak] = "SK",
        [SystemLanguage.Slovenian] = "SL",
        [SystemLanguage.Spanish] = "ES",
        [SystemLanguage.Swedish] = "SV",
        [SystemLanguage.Thai] = "TH",
        [SystemLanguage.Turkish] = "TR",
        [SystemLanguage.Ukrainian] = "UK",
        [SystemLanguage.Vietnamese] = "VI",
    };

    /// <summary>The code of a language; simplified and traditional Chinese and unknown languages give "EN".</summary>
    public static string ToCode(SystemLanguage language) => Codes.GetValueOrDefault(language, Fallback);
}
