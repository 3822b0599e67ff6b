using DevBackend;
using Engine.Logging;
using Microsoft.Extensions.Time.Testing;
using Sdk.Social;
using Sdk.Social.Chat;

namespace Sdk.Tests.Social.Chat;

/// <summary>
/// The chat on the headless engine against an in-process DevBackend: the social client started for one player,
/// the chat's waits on a clock the test moves by hand (the limits keep their defaults) and the log captured.
/// </summary>
public sealed class ChatHarness : IDisposable
{
    public ChatHarness(DevBackendOptions? options = null, bool start = true)
    {
        Social = new SocialHarness(options ?? new DevBackendOptions());
        Clock = new FakeTimeProvider(CoreHarness.Epoch);
        Limits = ChatLimits.Default with { Clock = Clock };
        BrontelChat.Limits = Limits;
        Log = new LogCapture();
        if (start)
        {
            Assert.Null(Social.Start());
            SocialId = global::Sdk.Social.Social.Instance.GetPlayer().socialId!;
        }
    }

    public SocialHarness Social { get; }

    public FakeTimeProvider Clock { get; }

    public ChatLimits Limits { get; }

    public LogCapture Log { get; }

    /// <summary>The started player's social id.</summary>
    public string SocialId { get; } = string.Empty;

    public DevBackendServer Backend => Social.Backend;

    public static string ChatEndpoint => SocialConstDev.Development.ChatEp;

    public T Await<T>(Func<Task<T>> start) => Social.Await(start);

    public void Await(Func<Task> start) => Social.Await(async () =>
    {
        await start();
        return true;
    });

    public void Wait(Func<bool> done, double seconds = 10) => Social.Wait(done, seconds);

    /// <summary>Moves the chat's clock on, then lets the main thread run what became due.</summary>
    public void Advance(TimeSpan by)
    {
        Clock.Advance(by);
        Social.Engine.Tick();
        Social.Engine.Tick();
    }

    /// <summary>Ticks frames for a short stretch of real time, for checks that something does not happen.</summary>
    public void Idle(double seconds = 0.3) => Social.Sdk.Idle(seconds);

    public bool Logged(LogLevel level, string tag, string message) => Log.Contains(level, "<" + tag + "> " + message);

    public IEnumerable<string> Lines(string tag) => Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("<" + tag + "> ", StringComparison.Ordinal));

    public ChatPeer Peer(string userId) => new(this, userId);

    public void Dispose()
    {
        Log.Dispose();
        Social.Dispose();
    }
}
