using Sdk.Core;
using Sdk.Core.Counters;
using Standins.Support;

namespace Standins.Tests;

public sealed class SupportTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly SupportService _service = new();
    private readonly BrontelHelpShift _adapter;

    public SupportTests() => _adapter = new BrontelHelpShift(_service);

    public void Dispose() => _context.Dispose();

    [Fact]
    public void WithSupportSwitchedOff_NothingIsInstalledShownOrSent()
    {
        // Both ids are valid here, so the switch alone is what keeps the adapter from installing.
        _adapter.Init("support.example.com", "app-1");
        _adapter.ShowConversation();
        Brontel.ShowFAQ();

        Assert.Empty(_service.Calls.Calls);
        Assert.False(BrontelHelpShift.IsActive);
        Assert.Empty(_context.QueuedEvents);
    }

    [Theory]
    [InlineData("", "app-1", "Domain name is empty!")]
    [InlineData("support.example.com", "", "AppID is empty!")]
    public void MissingIds_AreErrorsAndTheServiceStaysOff(string domain, string appId, string error)
    {
        SwitchOn();

        _adapter.Init(domain, appId);

        // Comparing the entire error list also proves that a missing id is reported once and
        // causes no further errors.
        Assert.Equal(["<Helpshift> " + error], _context.Engine.Errors);
        Assert.False(BrontelHelpShift.IsActive);
    }

    [Fact]
    public void Conversation_SendsItsEventWithTheLevel_AndCarriesThePlayersFields()
    {
        SwitchOn();
        _context.Core.State.userId = "user-9";
        _context.Core.State.adjustId = "adid-9";
        // Level 12 must show up twice: as a number in each event and as the text "12" in the
        // conversation's fields.
        MonitoringUtils.GetInstance().SetCurrentLevel(12, "c12");
        _adapter.Init("support.example.com", "app-1");
        _context.Core.AddAdapters(_adapter);
        _context.Core.InitAdapters();

        Brontel.ShowConversation();
        _adapter.ShowConversationWithInitialMessage("it broke", new Dictionary<string, object?> { ["level"] = "override", ["extra"] = 1 });

        Assert.Equal(["Install", "ShowConversation", "ShowConversation"], _service.Calls.Calls.Select(c => c.Name));
        var events = _context.QueuedEvents;
        Assert.Equal(["helpshift_show_conversation", "helpshift_show_conversation_report"], events.Select(e => (string?)e["type"]));
        Assert.All(events, e => Assert.Equal(12, (int)e["level"]!));
        // Call 0 is the installation, so the conversations are calls 1 and 2; the second index
        // picks the call's first argument.
        var config = (IReadOnlyDictionary<string, object?>)_service.Calls.Calls[1][0]!;
        var cifs = (IReadOnlyDictionary<string, object?>)config["cifs"]!;
        var journey = (IReadOnlyDictionary<string, object?>)cifs["userJourneyId"]!;
        // The two player ids are joined with a bar into one field, wrapped together with its type.
        Assert.Equal(("singleline", "user-9|adid-9"), (journey["type"], journey["value"]));
        Assert.Equal("12", ((IReadOnlyDictionary<string, object?>)cifs["level"]!)["value"]);
        // No purchase was recorded, so the buyer field is the text "false".
        Assert.Equal("false", ((IReadOnlyDictionary<string, object?>)cifs["buyer"]!)["value"]);
        var report = (IReadOnlyDictionary<string, object?>)_service.Calls.Calls[2][0]!;
        Assert.Equal("it broke", report["initialUserMessage"]);
        // The caller's fields win over the built-in ones of the same name and are passed as given,
        // without the type and value wrapper.
        Assert.Equal(("override", 1), (((IReadOnlyDictionary<string, object?>)report["cifs"]!)["level"], ((IReadOnlyDictionary<string, object?>)report["cifs"]!)["extra"]));
    }

    private void SwitchOn() => _context.Core.openResponse.internal_config!.helpshift_enabled = true;
}
