using Sdk.Core.Logging;
using Standins.Analytics;

namespace Standins.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly AnalyticsService _service = new();
    private readonly BrontelFirebaseManager _adapter;

    public AnalyticsTests() => _adapter = new BrontelFirebaseManager(_service);

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Available_IsSetOnTheMainThread_AndThenTheCrashReporterGetsTheKeys()
    {
        var initialised = 0;
        // The callback must come back on the thread that started the initialisation, even though
        // the dependency check is asynchronous.
        var thread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        BrontelLog.CrashReporter = _adapter;
        // Logged before the service is available, so the key can reach it only if it is kept and
        // handed over after initialising.
        BrontelLog.LogCustomKey("early", "1");

        _adapter.InitializeFirebase(() =>
        {
            initialised++;
            callbackThread = Environment.CurrentManagedThreadId;
        });
        _context.Wait(() => initialised > 0);

        Assert.True(_adapter.IsAvailable);
        Assert.Equal(thread, callbackThread);
        Assert.Contains(_service.Calls.Named("SetCustomKey"), c => (string?)c[0] == "early");
        Assert.Contains("<FIREBASE-ADAPTER> Firebase initialized successfully", _context.Info);
    }

    [Fact]
    public void Unavailable_MakesEveryCallANoOp()
    {
        // Must be set before initialising, which is when the adapter asks for it. The callback
        // still runs, so a game waiting for it goes on.
        _service.Status = DependencyStatus.UnavailableMissing;
        var initialised = false;
        var ids = new List<string?>();

        _adapter.InitializeFirebase(() => initialised = true);
        _context.Wait(() => initialised);
        _adapter.LogEvent("e", null);
        _adapter.SetCustomKey("k", "v");
        _adapter.LogMessage("m");
        _adapter.SetAnalyticsConsent(true);
        _adapter.GetAnalyticsInstanceId(ids.Add);

        Assert.False(_adapter.IsAvailable);
        // Nothing but the dependency check reached the service. The id request is still answered,
        // at once and with null, so its caller is not left waiting.
        Assert.Equal(["CheckAndFixDependenciesAsync"], _service.Calls.Calls.Select(c => c.Name));
        Assert.Equal([null], ids);
        Assert.Contains("<FIREBASE-ADAPTER> Could not resolve Firebase dependencies: UnavailableMissing", _context.Engine.Errors);
    }

    [Fact]
    public void LogEvent_ConvertsTheValuesAndDropsNulls()
    {
        Initialise();

        // Whole numbers and booleans become long (true is 1, false is 0), a float becomes a
        // double, and a type without its own rule, such as decimal, becomes text. The null is
        // dropped, so eight values give seven parameters.
        _adapter.LogEvent("typed", new Dictionary<string, object?>
        {
            ["text"] = "a",
            ["int"] = 3,
            ["long"] = 4L,
            ["float"] = 1.5f,
            ["yes"] = true,
            ["no"] = false,
            ["none"] = null,
            ["other"] = 2.5m,
        });
        _adapter.LogEvent("bare", new Dictionary<string, object?>());

        var calls = _service.Calls.Named("LogEvent").ToList();
        var parameters = (IReadOnlyList<AnalyticsParameter>)calls[0][1]!;
        Assert.Equal(
            [new("text", "a"), new("int", 3L), new("long", 4L), new("float", 1.5), new("yes", 1L), new("no", 0L), new AnalyticsParameter("other", "2.5")],
            parameters);
        // An empty dictionary still sends the event, with an empty list.
        Assert.Empty((IReadOnlyList<AnalyticsParameter>)calls[1][1]!);
    }

    [Fact]
    public void Consent_SetsAllFourKinds_AndEmptyKeysOrMessagesAreIgnored()
    {
        Initialise();

        _adapter.SetConsentForCcpa(false);
        _adapter.SetCustomKey(string.Empty, "v");
        _adapter.LogMessage(string.Empty);
        _adapter.SetCrashlyticsUserId(string.Empty);

        // Skips the dependency check made while initialising. A single call must remain, which
        // proves that the empty key, message and user id were not passed on. That one call sets
        // all four kinds to the same value.
        var consent = (IReadOnlyDictionary<string, bool>)Assert.Single(_service.Calls.Calls.Skip(1))[0]!;
        Assert.Equal(["ad_storage", "analytics_storage", "ad_user_data", "ad_personalization"], consent.Keys);
        Assert.All(consent.Values, Assert.False);
    }

    [Fact]
    public void InstanceId_ThatFails_IsNullWithAnError()
    {
        Initialise();
        // Without an id the service's request fails. The adapter turns this into a logged error
        // and a null, so the callback still runs.
        _service.InstanceId = null;
        var ids = new List<string?>();

        _adapter.GetAnalyticsInstanceId(ids.Add);
        _context.Wait(() => ids.Count > 0);

        Assert.Equal([null], ids);
        Assert.Contains(_context.Engine.Errors, e => e.StartsWith("<FIREBASE-ADAPTER> Failed to get analytics instance ID: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves the service's status at its default and returns once the callback has run. Its one
    /// recorded call is the one that tests have to skip when counting.
    /// </summary>
    private void Initialise()
    {
        var initialised = false;
        _adapter.InitializeFirebase(() => initialised = true);
        _context.Wait(() => initialised);
    }
}
