/*
 * Checks the counters that are kept in preferences (sessions, level results, ad value, typed
 * values, offers) and the frame-rate samples held by a separate monitoring object. Launch imitates
 * a new start by dropping the MetaDataUtils singleton and asking for it again, so what carries
 * over has to come from storage. The constructor swaps the SDK's clock for a fixed one after the
 * context is made, so a day passes only when a test moves it.
 */
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.LiveOps;

namespace Sdk.Tests;

public sealed class CountersTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();
    private readonly FixedTimeProvider _clock = new(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));

    public CountersTests() => Utils.Clock = _clock;

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void Launches_CountSessionsPerDay()
    {
        Launch();
        var counters = Launch();
        Assert.Equal((2, 2, "20260314"), (counters.GetDailySessionCount(), counters.GetTotalSessionCount(), counters.GetLastRecordedDate()));

        // Two launches on one day gave 2 and 2. On the next day the daily count starts again at 1,
        // while the total goes on to 3.
        _clock.Now = _clock.Now.AddDays(1);
        counters = Launch();
        Assert.Equal((1, 3, "20260315"), (counters.GetDailySessionCount(), counters.GetTotalSessionCount(), counters.GetLastRecordedDate()));
    }

    [Fact]
    public void ResultsHistory_KeepsTheLastTen()
    {
        var counters = Launch();
        // Twelve results go in, two W and then ten F. The oldest fall off the front, so no W is
        // left.
        foreach (var result in "WWFFFFFFFFFF")
        {
            counters.UpdateLastXLevelsFailCount(result);
        }

        Assert.Equal("FFFFFFFFFF", counters.GetLastXLevelsFailCount());
    }

    [Fact]
    public void SessionFlush_ClearsSessionCountersAndStartsTheSessionLtvAtZero()
    {
        // Must be stored before the launch, which takes it as the session's starting point. The
        // session value is the difference from it: 3 - 2.5 = 0.5. Flushing makes 3 the new
        // starting point, so the session value drops to 0 and the total stays at 3.
        Preferences.SetFloat(MetaDataUtils.LtvKey, 2.5f);
        var counters = Launch();
        counters.IncrementByOne(MetaDataUtils.SessionLevelStartCountKey);
        Preferences.SetFloat(MetaDataUtils.LtvKey, 3f);
        Assert.Equal((1, 0.5f), (counters.GetSessionLevelStartCount(), counters.GetSessionAdLtv()));

        counters.FlushSession();
        Assert.Equal((0, 0f, 3f), (counters.GetSessionLevelStartCount(), counters.GetSessionAdLtv(), counters.GetTotalAdLtv()));
    }

    [Fact]
    public void TypedPrefs_StoreLongsAsTextAndRefuseOtherTypes()
    {
        var counters = Launch();
        // 2 to the power of 40 does not fit in 32 bits, so the long is stored as text and parsed
        // again on reading.
        counters.SetToPrefs("big", 1L << 40);
        Assert.Equal("1099511627776", Preferences.GetString("big"));
        Assert.Equal(1L << 40, counters.GetFromPrefs("big", 0L));
        var error = Assert.Throws<InvalidOperationException>(() => counters.SetToPrefs("d", 1.5));
        Assert.Equal("Type System.Double not supported.", error.Message);
    }

    [Fact]
    public void OfferHistory_KeepsTenOffers_CountsEveryShow_AndTheFirstTimestamp()
    {
        var counters = Launch();
        for (var i = 0; i < 11; i++)
        {
            // Offers o0 to o9 fill the ten places and the eleventh call repeats o0. The list then
            // runs from o1 to o9 with o0 at the end, and the count for o0 is 2.
            counters.AddOffer(new Offer { offer_name = i == 10 ? "o0" : "o" + i, timestamp = i });
        }

        counters.AddFirstOffer(new Offer { offer_name = "o1", timestamp = 100 }, "menu");
        // The key joins offer and place, here o1_menu. It already has a timestamp, so 100 stays
        // and 200 is ignored.
        counters.AddFirstOffer(new Offer { offer_name = "o1", timestamp = 200 }, "menu");
        counters.AddPurchasedOffer("o1");
        counters.AddPurchasedOffer("o1");

        // A new launch has to read the lists back from storage; only the session's own list starts
        // out empty.
        counters = Launch();
        var names = counters.GetOfferList().Select(o => o.offer_name);
        Assert.Equal(["o1", "o2", "o3", "o4", "o5", "o6", "o7", "o8", "o9", "o0"], names);
        Assert.Empty(counters.GetSessionOfferList());
        Assert.Equal(2, counters.GetOfferCounts().Single(c => c.key == "o0").count);
        Assert.Equal(100, counters.GetFirstOfferTimestamps().Single(t => t.key == "o1_menu").timestamp);
        Assert.Equal(["o1", "o1"], counters.GetPurchasedOffers());
    }

    [Fact]
    public void FrameRateSamples_CountUnwrittenFramesAsZeroInTheFirstSecond()
    {
        var monitoring = MonitoringUtils.GetInstance();
        monitoring.SetCurrentLevel(4, "4");
        // 33 frames at 32 per second fill 33 of the 60 slots: (33 x 32) / 60 = 17.6.
        for (var frame = 0; frame <= 32; frame++)
        {
            // Frame 32 comes at 32 / 32 = 1.0 s and completes the second. The average of 17.6 is
            // logged as 18, along with the level at that time.
            monitoring.SampleFrame(1f / 32f, frame / 32.0);
        }

        Assert.Equal([18.0], monitoring.GetFpsLogs());
        Assert.Equal([4], monitoring.GetCurrentLevelLogs());

        // Making the record also empties the monitoring logs, so the same samples cannot go into a
        // second record.
        var record = MonitoringData.CreateMonitoringData(3);
        Assert.Equal([18.0], record.fpsLogs);
        Assert.Equal([4], record.currentLevelLog);
        Assert.Equal(3L, record.session_id);
        Assert.Empty(monitoring.GetFpsLogs());

        // The level has to outlive the reset, so it must be kept outside the instance.
        MonitoringUtils.Reset();
        Assert.Equal(("4", 4), (MonitoringUtils.GetInstance().GetCurrentLevel().original_level, MonitoringUtils.GetInstance().GetCurrentLevel().level));
    }

    private static MetaDataUtils Launch()
    {
        MetaDataUtils.Reset();
        return MetaDataUtils.GetInstance();
    }
}
