/*
 * Checks the bounded call log, first alone and then inside an analytics service. Calls are
 * recorded with their own index as argument, so the entries that remain show exactly which ones
 * were dropped: the oldest, with the order of the rest kept.
 */
using Standins.Analytics;

namespace Standins.Tests;

/// <summary>A stand-in's log keeps its most recent calls only, so a long session stays bounded; a case still reads its own.</summary>
public sealed class CallLogTests
{
    /// <summary>
    /// With C as the capacity, C + 1 calls drop one, so the log starts at index 1; 3C + 7 calls
    /// drop 2C + 7 and keep the last C.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(CallLog.DefaultCapacity, 0)]
    [InlineData(CallLog.DefaultCapacity + 1, 1)]
    [InlineData((3 * CallLog.DefaultCapacity) + 7, (2 * CallLog.DefaultCapacity) + 7)]
    public void KeepsTheLatestCallsInOrderUpToItsBound(int recorded, int dropped)
    {
        var log = new CallLog();
        for (var i = 0; i < recorded; i++)
        {
            log.Record(i % 2 == 0 ? "Even" : "Odd", i);
        }

        Assert.Equal(recorded - dropped, log.Count);
        Assert.Equal((recorded, dropped), (log.Recorded, log.Dropped));
        Assert.Equal(Enumerable.Range(dropped, recorded - dropped), log.Calls.Select(c => (int)c[0]!));
        Assert.Equal((dropped, recorded - 1), ((int)log.Calls[0][0]!, (int)log.Calls[^1][0]!));
        Assert.All(log.Named("Odd"), c => Assert.Equal(1, (int)c[0]! % 2));
        // Count is one past the last valid index, so reading there must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => log[log.Count]);
    }

    [Fact]
    public void AServiceOfAPlayedSessionStaysAtItsBoundAndACaseAfterAClearSeesEachOfItsCalls()
    {
        var service = new AnalyticsService();
        for (var i = 0; i < 5 * CallLog.DefaultCapacity; i++)
        {
            service.LogEvent("wave_complete", []);
        }

        Assert.Equal(CallLog.DefaultCapacity, service.Calls.Count);

        // The loop overfilled the log, so Clear has to reset the dropped count as well as the
        // entries.
        service.Calls.Clear();
        service.SetUserId("player-1");
        service.LogEvent("level_start", []);
        Assert.Equal(["SetUserId", "LogEvent"], service.Calls.Calls.Select(c => c.Name));
        Assert.Equal(0, service.Calls.Dropped);
    }
}
