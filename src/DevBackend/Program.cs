using System.Globalization;
using System.Runtime.InteropServices;
using DevBackend;

// Local play: dotnet run --project src/DevBackend [-- --port N --game-id ID --secret SECRET]
const string Usage = "usage: DevBackend [--port N] [--game-id ID] [--secret SECRET]";
var options = new DevBackendOptions { Port = 5080, LogRequests = true };
for (var i = 0; i < args.Length; i += 2)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    DevBackendOptions? next = (args[i], value) switch
    {
        (_, null) => null,
        ("--port", _) when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535 => options with { Port = port },
        ("--game-id", _) => options with { GameId = value },
        ("--secret", _) => options with { GameSecret = value },
        _ => null,
    };
    if (next == null)
    {
        Console.Error.WriteLine($"error: bad option '{args[i]}'\n{Usage}");
        return 2;
    }

    options = next;
}

await using var server = DevBackendServer.Start(options);
Console.WriteLine($"DevBackend listening on {server.Url} (game id '{options.GameId}'); start the game with --backend {server.Url}; Ctrl+C stops it.");
var stop = new TaskCompletionSource();
void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    stop.TrySetResult();
}

using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
return 0;
