/*
 * Checks that neither the game secret nor any request signature reaches the engine log or the
 * crash reporter. Seven posts go out through one local helper, covering normal answers, a server
 * error, a malformed body, a delayed answer and a sender with another secret. Once all of them
 * have ended, the Authorization headers recorded by the backend serve as the list of strings to
 * search the captured messages for.
 */
using DevBackend;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class LogSecrecyTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void FullExchange_NeverLogsTheSecretNorAnySignature()
    {
        const string secret = "s3cr3t-9f2c-only-for-this-test";
        BrontelState.Current.gameSecret = secret;
        var backend = _sdk.StartBackend(new DevBackendOptions { GameSecret = secret });
        var reporter = new FakeCrashReporter();
        Sdk.Core.Logging.BrontelLog.CrashReporter = reporter;
        // Each script applies to one request, so every failing path gets one odd answer and the
        // other posts are answered normally.
        backend.Script(ApiPaths.Monitoring, new PathScript { Status = 500, Times = 1 });
        backend.Script(ApiPaths.HealthCheck, new PathScript { MalformedBody = true, Times = 1 });
        backend.Script(ApiPaths.Session, new PathScript { Delay = TimeSpan.FromSeconds(3), Times = 1 });

        var pending = 0;
        void Post<T>(string path, bool decoded, GenericNetworkManager<T>? sender = null)
        {
            // Counted before the post starts, and both callbacks count down, so zero means that
            // every post has ended, whether in success or failure.
            pending++;
            var record = new BaseData();
            record.FillBaseData(1);
            var manager = sender ?? new GenericNetworkManager<T>();
            var body = BrontelData.Wrap(record, 1);
            _sdk.Run(decoded
                ? manager.PostWithResponse(BrontelEndpoints.Main(path), body, _ => pending--, _ => pending--, 1f)
                : manager.PostWithoutResponse(BrontelEndpoints.Main(path), body, _ => pending--, (_, _, _) => pending--, 1f));
        }

        Post<OpenResponse>(ApiPaths.Open, true);
        Post<OpenResponse>(ApiPaths.User, true);
        Post<object>(ApiPaths.Event, false);
        Post<object>(ApiPaths.Monitoring, false);
        Post<object>(ApiPaths.HealthCheck, true);
        Post<object>(ApiPaths.Session, false);
        Post<object>(ApiPaths.Transaction, false, new GenericNetworkManager<object>(DevBackendOptions.DevGameId, "wrong-secret"));
        _sdk.Wait(() => pending == 0 && backend.Requests.Count == 7);

        var signatures = backend.Requests.Select(r => r.Header("Authorization")!).ToList();
        Assert.Equal(7, signatures.Count);
        var lines = _sdk.Engine.Log.Entries.Select(e => e.Message).Concat(reporter.Messages).ToList();
        // Proves that request logging was captured; on an empty log the absence checks below would
        // pass without testing anything.
        Assert.Contains(lines, l => l.StartsWith("<WEB_REQUEST> BODY:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal) || l.Contains("wrong-secret", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => signatures.Any(s => l.Contains(s, StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains("Authorization", StringComparison.OrdinalIgnoreCase));
    }
}
