using System.Globalization;
using System.Runtime.InteropServices;
using DevBackend;

// Local play: dotnet run --project src/DevBackend [-- --port N --game-id ID --secret SECRET]
var options = new DevBackendOptions { Port = 5080, LogRequests = true };
for (var i = 0; i + 1 < args.Length; i += 2)
{
    options = args[i] switch
    {
        "--port" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var port) => options with { Port = port },
        "--game-id" => options with { GameId = args[i + 1] },
        "--secret" => options with { GameSecret = args[i + 1] },
        _ => throw new ArgumentException($"unknown option '{args[i]}' (use --port N, --game-id ID, --secret SECRET)"),
    };
}

if (args.Length % 2 != 0)
{
    throw new ArgumentException($"option '{args[^1]}' needs a value");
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
