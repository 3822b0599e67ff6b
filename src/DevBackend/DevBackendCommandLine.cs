/*
 * Turns the command-line arguments into a DevBackendOptions record, or into null and an error text
 * at the first fault. Parse starts from Defaults and walks the arguments as flag and value pairs;
 * each accepted pair replaces the options with a changed copy, so a later flag builds on the
 * earlier ones. List-like values are checked by ComplianceOptions, AdConfigAnswer and
 * InternalSwitches, the rest here. Usage and Help are plain text that Parse doesn't read.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>
/// The DevBackend's own flags: a missing or bad value is refused with a message naming the option and the value.
/// </summary>
public static class DevBackendCommandLine
{
    /// <summary>
    /// The flags are spelled out here and again in Parse, with nothing tying the two together, so a
    /// new or renamed flag has to be changed in both.
    /// </summary>
    public const string Usage = "usage: DevBackend [--port N] [--game-id ID] [--secret SECRET] [--compliance tos,vppa,ccpa,gdpr,blocked|none] [--country CC] [--min-app-version V] [--db PATH] [--recorded-requests N] [--ad-config single|bidfloor|postbid] [--remote KEY=VALUE]... [--internal KEY=VALUE]...";

    /// <summary>What <c>--help</c> prints: the usage and what a maintainer must know about the state kept.</summary>
    public const string Help = Usage + """

          --db PATH              keep the social state and the last SDK user id handed out in this SQLite file, so that
                                 ids never repeat across restarts; without it both live in memory and the ids start
                                 again at dev-user-0001 with every start
          --recorded-requests N  how many of the newest requests are kept for inspection (default 1000; each kept body
                                 is cut to 64 KiB, and a body over 4 MiB is refused with 413)
          --ad-config SHAPE      the ad units the open answer has the game use: single (one per format, the default),
                                 bidfloor (the high, mid and normal trio) or postbid (chains of three floored units)
          --internal KEY=VALUE   an internal_config switch of the open answer, e.g. ads_disabled=true (repeatable)
        """;

    /// <summary>The local-play defaults: the usual port, one console line per request, 300 seeded players.</summary>
    public static DevBackendOptions Defaults { get; } = new() { Port = 5080, LogRequests = true, SeedPlayers = 300 };

    /// <summary>Reads <paramref name="args"/> over the defaults; on a fault returns null and the reason in <paramref name="error"/>.</summary>
    public static DevBackendOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Defaults is one shared instance; the "with" expressions below copy it, so parsing never
        // alters it for a later call.
        var options = Defaults;
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--port" or "--game-id" or "--secret" or "--compliance" or "--country" or "--min-app-version" or "--db" or "--recorded-requests" or "--remote" or "--ad-config" or "--internal"))
            {
                error = $"unknown option '{flag}'";
                return null;
            }

            // A value that begins with two dashes is taken for the next flag: "--db --port 80"
            // fails with "--db needs a value". A single dash passes here and is left to the flag's
            // own check.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return null;
            }

            // Steps past the value, so that the loop's own increment lands on the next flag.
            var value = args[++i];
            if (flag == "--port")
            {
                // NumberStyles.None takes digits only, so "-1", "+80" and " 80" fail to parse, as
                // does a number too large for an int. 0 is let through because it asks for a free
                // port.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                {
                    error = $"--port needs a whole number from 0 to 65535, got '{value}'";
                    return null;
                }

                options = options with { Port = port };
                continue;
            }

            if (flag == "--recorded-requests")
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var kept) || kept < 1)
                {
                    error = $"--recorded-requests needs a whole number above 0, got '{value}'";
                    return null;
                }

                options = options with { RecordedRequestLimit = kept };
                continue;
            }

            if (flag == "--compliance")
            {
                // The list replaces the default screens instead of adding to them: "ccpa" alone
                // turns the terms off. "none" counts only by itself; in "tos,none" it is reported
                // as the unknown name.
                if (ComplianceOptions.Parse(value, out var unknown) is not { } compliance)
                {
                    error = $"--compliance takes a comma-separated list of {string.Join(", ", ComplianceOptions.ScreenNames)} or none, got '{unknown}'";
                    return null;
                }

                options = options with { Compliance = compliance };
                continue;
            }

            if (flag == "--remote")
            {
                var split = value.IndexOf('=', StringComparison.Ordinal);
                // Refuses both a missing "=" (-1) and an empty key (0). Only the first "=" splits,
                // so "a=b=c" gives key "a" and value "b=c"; the value may be empty.
                if (split <= 0)
                {
                    error = $"--remote needs KEY=VALUE, got '{value}'";
                    return null;
                }

                var key = value[..split];
                // An earlier entry with the same key, a default included, is dropped and the new
                // one goes to the end, so each key given here is served once with its last value.
                options = options with { RemoteValues = [.. options.RemoteValues.Where(r => r.Key != key), new(key, value[(split + 1)..])] };
                continue;
            }

            if (flag == "--ad-config")
            {
                if (!Ads.AdConfigAnswer.Names.TryGetValue(value, out var shape))
                {
                    error = $"--ad-config takes {string.Join(", ", Ads.AdConfigAnswer.Names.Keys)}, got '{value}'";
                    return null;
                }

                options = options with { AdConfig = shape };
                continue;
            }

            if (flag == "--internal")
            {
                var equals = value.IndexOf('=', StringComparison.Ordinal);
                var key = equals > 0 ? value[..equals] : value;
                // The test on equals comes first, so the text is sliced and parsed only when there
                // is a key. When the parse fails, its own reason is already in error and is passed
                // on below.
                if (equals <= 0 || InternalSwitches.Parse(key, value[(equals + 1)..], out error) is not { } switchValue)
                {
                    error = equals <= 0 ? $"--internal needs KEY=VALUE, got '{value}'" : error;
                    return null;
                }

                // Copies the dictionary before setting the key, since the one in options may still
                // belong to the shared Defaults. A repeated key keeps its last value.
                options = options with { InternalConfig = new Dictionary<string, JsonNode?>(options.InternalConfig) { [key] = switchValue } };
                continue;
            }

            if (flag == "--min-app-version")
            {
                // Taken without a format check and ahead of the blank check below, so a blank
                // value becomes empty, which accepts any version.
                options = options with { MinAppVersion = value.Trim() };
                continue;
            }

            if (flag == "--country")
            {
                if (value.Length != 2 || !value.All(char.IsAsciiLetter))
                {
                    error = $"--country needs a two-letter country code, got '{value}'";
                    return null;
                }

                options = options with { UserCountry = value.ToUpperInvariant() };
                continue;
            }

            // Only --game-id, --secret and --db get this far. The trimming is for the test alone;
            // the value is stored with its spaces.
            if (value.Trim().Length == 0)
            {
                error = $"{flag} needs a value that is not blank, got '{value}'";
                return null;
            }

            // The last arm stands for --secret. A flag added to the list of known ones without a
            // branch of its own would end up there and overwrite the secret.
            options = flag switch
            {
                "--game-id" => options with { GameId = value },
                "--db" => options with { DbPath = value },
                _ => options with { GameSecret = value },
            };
        }

        return options;
    }
}
