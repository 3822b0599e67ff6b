using System.Globalization;
using BackendLoad;

// The DevBackend under SDK-style load, as its own process on 127.0.0.1, bounded in time:
//   BackendLoad [--backend PATH] [--connections 200] [--seconds 20] [--rss-growth-mb 64]
// PATH is the DevBackend executable (by default the Release build beside this tool's sources). Exit 0 when the
// backend gave no 500, kept its ring within its bounds, grew by at most the stated RSS between the two samples and
// stopped cleanly on SIGTERM; 1 otherwise; 2 for a bad option.
var settings = new LoadSettings();
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    var number = value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : (int?)null;
    switch (args[i])
    {
        case "--backend" when value != null:
            settings = settings with { Backend = value };
            break;
        case "--connections" when number != null:
            settings = settings with { Connections = number.Value };
            break;
        case "--seconds" when number is >= 2:
            settings = settings with { Seconds = number.Value };
            break;
        case "--rss-growth-mb" when number != null:
            settings = settings with { RssGrowthMegabytes = number.Value };
            break;
        default:
            Console.Error.WriteLine($"error: unknown option or bad value at '{args[i]}'");
            return 2;
    }

    i++;
}

return await LoadRun.RunAsync(settings, Console.Out) ? 0 : 1;
