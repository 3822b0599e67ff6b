using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Session;
using Sdk.Social;
using TestSupport;

namespace Sdk.Tests.Social;

/// <summary>
/// The social client on the headless engine: an SDK core with the development credentials, a user id and a
/// session, the wall clock following the engine's fixed clock, and a DevBackend on loopback that both social
/// environments point at (an in-memory database seeded with a few players).
/// </summary>
public sealed class SocialHarness : IDisposable
{
    public const string ApiBase = "/proxy/api/v1";

    public SocialHarness(DevBackendOptions? options = null, bool withBackend = true, string userId = "user-social-1")
    {
        Sdk = new SdkTestContext();
        Utils.Clock = new EngineTimeProvider(Sdk.Engine.Clock, CoreHarness.Epoch);
        if (withBackend)
        {
            Sdk.StartBackend(options ?? new DevBackendOptions { SeedPlayers = 40 });
            SocialSettings.UseBackend(Sdk.Backend.Url);
        }

        Core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
        UserId = userId;
        Core.State.gameID = DevBackendOptions.DevGameId;
        Core.State.gameSecret = DevBackendOptions.DevGameSecret;
        Core.State.userId = userId;
        Core.currentSession = SessionData.CreateSessionData();
    }

    public SdkTestContext Sdk { get; }

    public BrontelCore Core { get; }

    public string UserId { get; }

    public TestSupport.TestEngine Engine => Sdk.Engine;

    public DevBackendServer Backend => Sdk.Backend;

    public static string Path(string route) => ApiBase + route;

    /// <summary>Starts the social client on the development table and waits for its outcome; the error text or null.</summary>
    public string? Start(BrontelEnvironment environment = BrontelEnvironment.Development)
    {
        var outcome = (string?)"pending";
        var social = global::Sdk.Social.Social.Instance;
        social.OnInitializeCallback = () => outcome = null;
        social.OnInitializeFailedCallback = text => outcome = text;
        social.Init(new SocialConfig(environment));
        Wait(() => outcome != "pending");
        return outcome;
    }

    public void Wait(Func<bool> done, double seconds = 10) => Sdk.Wait(done, seconds);

    /// <summary>Ticks frames; after each, waits until every request has its answer, so game time never outruns the network.</summary>
    public void Settle(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick();
            WaitSent();
        }
    }

    public void SettleSeconds(double seconds) => Settle((int)Math.Ceiling(seconds / Engine.Clock.Step));

    public void WaitSent()
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        var step = Engine.Clock.Step;
        Engine.Clock.Step = 0;
        try
        {
            do
            {
                while (BrontelHttp.InFlight > 0)
                {
                    if (DateTime.UtcNow > limit)
                    {
                        throw new TimeoutException("Requests did not end within 10 s.");
                    }

                    Thread.Sleep(1);
                }

                Engine.Tick();
            }
            while (BrontelHttp.InFlight > 0);
        }
        finally
        {
            Engine.Clock.Step = step;
        }
    }

    /// <summary>Starts an awaited social task on the engine's main-thread context and pumps frames until it ends.</summary>
    public T Await<T>(Func<Task<T>> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.Host.MainThread);
        Task<T> task;
        try
        {
            task = start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Wait(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public int CountTo(string route) => Backend.RequestsTo(Path(route)).Count();

    /// <summary>Points both environments nowhere: requests fail at once, as without a network.</summary>
    public static void GoOffline() => SocialSettings.Current = new SocialSettings();

    public void GoOnline() => SocialSettings.UseBackend(Backend.Url);

    public void Dispose() => Sdk.Dispose();
}
