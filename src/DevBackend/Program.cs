/*
 * Runs the backend as a console process: parses the options, starts the server and waits for
 * SIGINT or SIGTERM. The exit code is 0 after help or a requested stop, 2 for bad arguments and 1
 * when the port or database cannot be opened.
 */
using System.Runtime.InteropServices;
using DevBackend;

// Local play: dotnet run --project src/DevBackend [-- --port N --game-id ID --secret SECRET --db PATH]
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine(DevBackendCommandLine.Help);
    return 0;
}

var options = DevBackendCommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"error: {error}\n{DevBackendCommandLine.Usage}");
    return 2;
}

DevBackendServer server;
try
{
    server = DevBackendServer.Start(options);
}
catch (IOException e)
{
    Console.Error.WriteLine($"error: cannot listen on 127.0.0.1:{options.Port}: {e.Message}");
    return 1;
}
catch (Microsoft.Data.Sqlite.SqliteException e)
{
    Console.Error.WriteLine($"error: cannot open the social database '{options.DbPath}': {e.Message}");
    return 1;
}

await using var running = server;
Console.WriteLine($"DevBackend listening on {server.Url} (game id '{options.GameId}'); start the game with --backend {server.Url}; Ctrl+C stops it.");
var stop = new TaskCompletionSource();
void Stop(PosixSignalContext signal)
{
    // Suppresses the default termination, so the main flow resumes and disposes the server.
    // TrySetResult lets a repeated signal pass without throwing.
    signal.Cancel = true;
    stop.TrySetResult();
}

using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
return 0;
