/*
 * Checks how answers from the platforms' age services become events, errors or a cooldown. The
 * constructor puts a fixed clock into Utils.Clock and then creates a core with a session. Tests
 * write the cooldown file or feed JSON to the core, then look at the file, the raised callbacks
 * and the requests waiting in the core's queue. Because the clock stands still, differences of a
 * single millisecond can be tested.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Sdk.Core;
using Sdk.Core.AgeRange;
using Sdk.Core.Session;
using Sdk.Tests.Popups;

namespace Sdk.Tests.AgeRange;

public sealed class AgeRangeTests : IDisposable
{
    private const long Day = AgeRangeManager.DayMilliseconds;
    private readonly SdkTestContext _sdk = new();
    private readonly FixedTimeProvider _clock = new(CoreHarness.Epoch);
    private readonly BrontelCore _core;

    public AgeRangeTests()
    {
        Utils.Clock = _clock;
        _core = CoreHarness.CreateCore();
        _core.currentSession = SessionData.CreateSessionData();
    }

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// The days left are the configured days minus the whole days elapsed: 29 days and 1 ms count
    /// as 29, leaving 1, while 1 ms counts as 0, leaving 30. An expired cooldown, or one of 0 days,
    /// is inactive and loses its file. A start in the future is replaced by the current time, so
    /// the full 30 days remain.
    /// </summary>
    [Theory]
    [InlineData(30, -10 * Day, true, 20)]
    [InlineData(30, -1, true, 30)]
    [InlineData(30, -31 * Day, false, 0)]
    [InlineData(0, -1, false, 0)]
    [InlineData(30, 5 * Day, true, 30)]
    [InlineData(30, -29 * Day - 1, true, 1)]
    public void TheUnavailableCooldown_CountsWholeDaysFromItsStart(int days, long startFromNow, bool active, int remaining)
    {
        PopupFixture.Remote("age_range_unavailable_cooldown_days", days.ToString(CultureInfo.InvariantCulture));
        Utils.SaveToFile(AgeRangeManager.CooldownFile, (Now + startFromNow).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(active, AgeRangeManager.IsUnavailableCooldownActive());
        AgeRangeManager.SendAgeRangeSkippedEvent();
        var skipped = Queued().Single(e => (string?)e["type"] == "age_range_skipped");

        // The skipped event carries the configured days first and the remaining days second.
        Assert.Equal((days, remaining), ((int)skipped["value_int1"]!, (int)skipped["value_int2"]!));
        Assert.Equal(active, Utils.IsFileExists(AgeRangeManager.CooldownFile));
        if (startFromNow > 0)
        {
            Assert.Equal(Now.ToString(CultureInfo.InvariantCulture), Utils.ReadFromFile(AgeRangeManager.CooldownFile));
        }
    }

    [Fact]
    public void StartingTheCooldownWithNoDays_DeletesItsFile()
    {
        // The file exists beforehand, so the test shows that it is removed and not merely left
        // unwritten.
        Utils.SaveToFile(AgeRangeManager.CooldownFile, "1");
        PopupFixture.Remote("age_range_unavailable_cooldown_days", "0");
        AgeRangeManager.StartUnavailableCooldown();
        Assert.False(Utils.IsFileExists(AgeRangeManager.CooldownFile));
    }

    /// <summary>
    /// Malformed or empty text raises the error callback just as an explicit error does. An empty
    /// userStatus raises neither callback and queues no data event.
    /// </summary>
    [Theory]
    [InlineData("""{"userStatus":"VERIFIED","ageLower":13,"ageUpper":17}""", true, "age_range_data")]
    [InlineData("""{"userStatus":""}""", false, null)]
    [InlineData("""{"error":"no signal"}""", false, "error")]
    [InlineData("{not json", false, "error")]
    [InlineData("", false, "error")]
    public void TheAndroidAgeSignal_IsReportedOrRaisedAsAnError(string json, bool received, string? outcome)
    {
        var seen = new List<string>();
        // The handlers are attached before the result is delivered, because the callbacks run
        // during that call.
        BrontelCore.OnAgeRangeReceived += _ => seen.Add("received");
        BrontelCore.OnAgeRangeError += _ => seen.Add("error");
        _core.OnAndroidAgeRangeResult(json);

        var data = Queued().Where(e => (string?)e["type"] == "age_range_data").ToList();
        Assert.Equal(received ? ["received"] : outcome == "error" ? ["error"] : [], seen);
        Assert.Equal(received ? 1 : 0, data.Count);
        if (received)
        {
            Assert.Equal(("VERIFIED", 13, 17), ((string?)data[0]["value_string1"], (int)data[0]["value_int1"]!, (int)data[0]["value_int2"]!));
        }
    }

    /// <summary>
    /// No day count is configured here, so the check also relies on the default being above zero; a
    /// count of 0 would leave the cooldown inactive.
    /// </summary>
    [Fact]
    public void ANotAvailableAnswerFromTheOtherPlatform_StartsTheCooldown()
    {
        _core.OniOSAgeRangeResult("""{"error":"no","errorType":"notAvailable"}""");
        Assert.True(AgeRangeManager.IsUnavailableCooldownActive());
    }

    /// <summary>
    /// Each call parses the queue afresh, so it has to come after the action under test.
    /// </summary>
    private List<JsonNode> Queued() => [.. _core.Queue.NewRequests.Select(r => JsonNode.Parse(r.data)!)];
}
