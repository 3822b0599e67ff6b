/*
 * Turns the argument list into an immutable record of options. Parse walks the arguments once, and
 * for each flag makes a copy of the record with one property changed, taking the next argument as
 * the value where the flag needs one. The private helpers check numbers and addresses. Whatever is
 * refused raises CommandLineException, so a caller gets either a complete record or an exception.
 */
using System.Globalization;

namespace App;

/// <summary>The App's flags, parsed strictly: an unknown flag or a bad value is an error with the usage text.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Parse does not read this text, so a flag added to its switch has to be added here by hand as
    /// well.
    /// </summary>
    public const string Usage = """
        Usage: JellyArena [options]
          --headless          run without a window (fixed 1/60 s frames)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of unscaled time
          --screenshot FILE   save the last frame as PNG (window only)
          --ad-screenshot FILE  save a frame with a rewarded ad on screen as PNG, then quit (window only)
          --scene NAME        start a development scene instead of the game (see --list-scenes)
          --list-scenes       print the development scenes and exit
          --data-dir DIR      keep preferences and files in DIR
          --seed N            seed of the shared random stream
          --autoplay          let a bot steer the hero and pick offers
          --chapter N         the chapter a run plays (1 for the first)
          --boss-wave         start the run at its last wave, with the boss
          --backend URL       publisher backend for the SDK (e.g. a local DevBackend)
          --debug-keys        the run's development keys (restart, pause, speed, ...) outside development scenes
          --debug-overlay     the development labels (frame rate, pools, run counts, hero stats) over every scene
          --frame-times FILE  write every frame's wall-clock time to FILE (CSV) and sum them up at the end
          --help              print this text
        """;

    public bool Headless { get; init; }

    /// <summary>
    /// Null when the flag is absent, otherwise above 0; the other nullable options also use null
    /// for "not given".
    /// </summary>
    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Where to save the first frame that shows a rewarded ad, after which the game quits.</summary>
    public string? AdScreenshot { get; init; }

    public string? Scene { get; init; }

    public bool ListScenes { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The chapter a run plays, counted from 1.</summary>
    public int? Chapter { get; init; }

    public bool BossWave { get; init; }

    public string? Backend { get; init; }

    /// <summary>The development keys answer in the game's own scenes too.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>The development labels over every scene, and enemies that take 10 damage when they appear.</summary>
    public bool DebugOverlay { get; init; }

    /// <summary>Where to write the wall-clock time of every frame.</summary>
    public string? FrameTimes { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// A repeated flag overwrites the earlier value: "--frames 5 --frames 9" gives 9. An empty list
    /// gives the defaults.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Advances the loop's own index, so the value it returns is not read again as a flag
            // on the next pass.
            string Value()
            {
                // Only a double dash marks the next argument as a flag: "--screenshot --headless"
                // is refused, while "--seed -5" passes and gives -5.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{flag} needs a value");
                }

                return args[++i];
            }

            // Only the matching arm is evaluated, so Value() consumes an argument just for the
            // flags that take one.
            result = flag switch
            {
                "--headless" => result with { Headless = true },
                "--frames" => result with { Frames = PositiveInt(flag, Value()) },
                "--seconds" => result with { Seconds = PositiveNumber(flag, Value()) },
                "--screenshot" => result with { Screenshot = Value() },
                "--ad-screenshot" => result with { AdScreenshot = Value() },
                "--scene" => result with { Scene = Value() },
                "--list-scenes" => result with { ListScenes = true },
                "--data-dir" => result with { DataDirectory = Value() },
                "--seed" => result with { Seed = Int(flag, Value()) },
                "--autoplay" => result with { Autoplay = true },
                "--chapter" => result with { Chapter = PositiveInt(flag, Value()) },
                "--boss-wave" => result with { BossWave = true },
                "--backend" => result with { Backend = Url(flag, Value()) },
                "--debug-keys" => result with { DebugKeys = true },
                "--debug-overlay" => result with { DebugOverlay = true },
                "--frame-times" => result with { FrameTimes = Value() },
                "--help" or "-h" => result with { Help = true },
                _ => throw new CommandLineException($"unknown option '{flag}'"),
            };
        }

        return result;
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces. "2.5", "1,000" and numbers outside the range
    /// of int are refused.
    /// </summary>
    private static int Int(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CommandLineException($"{flag} needs a whole number, got '{text}'");

    private static int PositiveInt(string flag, string text)
    {
        // Text that is no whole number already fails in Int, with its own message; 0 and negatives
        // fail here.
        var value = Int(flag, text);
        return value > 0 ? value : throw new CommandLineException($"{flag} needs a number above 0, got '{text}'");
    }

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine, and exponents work:
    /// "1e2" is 100. NaN fails the comparison with 0, and infinity fails IsFinite.
    /// </summary>
    private static double PositiveNumber(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && double.IsFinite(value)
            ? value
            : throw new CommandLineException($"{flag} needs a number above 0, got '{text}'");

    /// <summary>
    /// Returns the text as typed, not the parsed form. "localhost:8080" is refused because it lacks
    /// an http or https scheme.
    /// </summary>
    private static string Url(string flag, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? text
            : throw new CommandLineException($"{flag} needs an http or https address, got '{text}'");
}
