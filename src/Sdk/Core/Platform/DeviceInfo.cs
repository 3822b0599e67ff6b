/*
 * Gathers facts about the machine from the runtime and the environment. For the language, the
 * SystemLanguage property picks the first non-empty locale variable, LanguageOfLocale cuts it down
 * to its language part and looks that up in ByIsoCode, and the result is cached for the life of
 * the process. The other properties ask the runtime on each read. CpuArchitecture depends only on
 * its arguments, which ProcessorType and Is64BitProcess can supply.
 */
using System.Runtime.InteropServices;

namespace Sdk.Core.Platform;

/// <summary>What the SDK reports about the machine: language, model, operating system, processor, memory.</summary>
public static class DeviceInfo
{
    /// <summary>
    /// Keys ignore case, so "DE" matches "de". Several codes may share a language: "he" and "iw"
    /// are both Hebrew, "id" and "in" both Indonesian. Chinese is absent because LanguageOfLocale
    /// settles "zh" before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// Null until the first read; Unknown is cached too, so later changes to the environment have
    /// no effect.
    /// </summary>
    private static SystemLanguage? _language;

    /// <summary>The user's language from the locale environment (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static SystemLanguage SystemLanguage => _language ??= LanguageOfLocale(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
        : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } messages ? messages
        : Environment.GetEnvironmentVariable("LANG"));

    /// <summary>
    /// This uses the system's architecture and ProcessorType the process's, so the two can differ,
    /// as with an x64 process emulated on an Arm64 system.
    /// </summary>
    public static string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    public static bool Is64BitProcess => Environment.Is64BitProcess;

    /// <summary>Memory the process may use, in megabytes.</summary>
    public static int SystemMemoryMb => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The language of a POSIX locale name such as "de_DE.UTF-8"; Chinese is told apart by region.</summary>
    public static SystemLanguage LanguageOfLocale(string? locale)
    {
        // The C and POSIX locales name no language; the prefix test also catches forms such as
        // "C.UTF-8".
        if (string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            return SystemLanguage.Unknown;
        }

        // Drops the encoding and modifier, then splits language from region: "de_DE.UTF-8" becomes
        // "de_DE", then "de" and "DE". Hyphens work too, as in "pt-BR".
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Only the second part decides: "zh_TW.UTF-8" gives "TW" and so traditional,
            // "zh-Hant-HK" matches on "HANT", and a bare "zh" has no region and falls to
            // simplified.
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        // A language outside the table gives Unknown, which LanguageCodes.ToCode turns into "EN".
        return ByIsoCode.GetValueOrDefault(parts[0], SystemLanguage.Unknown);
    }

    /// <summary>The processor family the backend expects in <c>device_cpu_arch</c>.</summary>
    public static string CpuArchitecture(string processorType, bool is64BitProcess)
    {
        // Exact, case-sensitive match, tested first so that the bitness plays no part in this
        // result.
        if (processorType == "n/a")
        {
            return "unsupported_identifier";
        }

        // A substring test, so "Arm" and "Arm64" both match; the flag, not the name, then picks
        // the width.
        if (processorType.Contains("ARM", StringComparison.OrdinalIgnoreCase))
        {
            return is64BitProcess ? "ARM64" : "ARM";
        }

        // Any name without "ARM" lands here, so "X64" with a 64-bit process gives "x86_64".
        return is64BitProcess ? "x86_64" : "x86";
    }
}
