/*
 * Holds process-wide token settings as static properties that start out empty and can be assigned
 * by any code. A value stays in force until it is assigned again or Reset runs. Reset finds the
 * properties by reflection, so a token added in the same form is covered without further work.
 */
namespace Sdk.Core.DynamicEvents;

/// <summary>
/// The attribution service's milestone tokens, per-game configuration. Empty here: this game sends only the
/// server-defined dynamic events.
/// </summary>
public static class AdjustTokens
{
    public static string FullScreenWatched_10 { get; set; } = string.Empty;
    public static string FullScreenWatched_25 { get; set; } = string.Empty;
    public static string FullScreenWatched_50 { get; set; } = string.Empty;
    public static string Level_20 { get; set; } = string.Empty;
    public static string Level_50 { get; set; } = string.Empty;
    public static string Level_100 { get; set; } = string.Empty;
    public static string Level_200 { get; set; } = string.Empty;
    public static string Level_300 { get; set; } = string.Empty;
    public static string Level_500 { get; set; } = string.Empty;
    public static string Level_1000 { get; set; } = string.Empty;
    public static string RewardedWatched_10 { get; set; } = string.Empty;
    public static string RewardedWatched_25 { get; set; } = string.Empty;
    public static string RewardedWatched_50 { get; set; } = string.Empty;
    public static string Timespend_30 { get; set; } = string.Empty;
    public static string Timespend_60 { get; set; } = string.Empty;
    public static string Timespend_120 { get; set; } = string.Empty;
    public static string Timespend_210 { get; set; } = string.Empty;
    public static string Revenue_1 { get; set; } = string.Empty;
    public static string Revenue_2 { get; set; } = string.Empty;
    public static string Revenue_5 { get; set; } = string.Empty;
    public static string Revenue_10 { get; set; } = string.Empty;
    public static string Ds_payment { get; set; } = string.Empty;

    /// <summary>Empties every token again (a new process, in tests).</summary>
    internal static void Reset()
    {
        // GetProperties without flags returns the public properties, static ones included. Each of
        // them therefore has to be a writable string: a public property of another type or without
        // a setter would make SetValue throw.
        foreach (var property in typeof(AdjustTokens).GetProperties())
        {
            // The target object is null because the properties are static.
            property.SetValue(null, string.Empty);
        }
    }
}
