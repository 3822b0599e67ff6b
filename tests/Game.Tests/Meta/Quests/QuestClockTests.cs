/*
 * Checks the quest calendar's day number, refresh countdown and day-change report. Each test
 * builds a tracker over a fake clock with a day-end hour of 3, so results depend on neither the
 * machine's time nor its zone.
 */
using Game.Core.Events;
using Game.Meta.Quests;

namespace Game.Tests.Meta.Quests;

public sealed class QuestClockTests
{
    private static readonly TimeSpan Zone = TimeSpan.FromHours(2);
    /// <summary>
    /// Half an hour past the day-end hour, so a countdown wrongly measured from the epoch would be
    /// off by 30 minutes.
    /// </summary>
    private static readonly DateTimeOffset Epoch = new(2026, 6, 15, 3, 30, 0, Zone);

    /// <summary>
    /// 24 * 9 + 5 is 221 hours, nine whole days with the rest dropped; times before the epoch give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-50, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(23, 0)]
    [InlineData(24, 1)]
    [InlineData(24 * 9 + 5, 9)]
    public void TheDayNumberCountsWholeDaysFromTheEpochAndIsNeverNegative(int hoursAfterEpoch, int day)
    {
        var tracker = new DateTracker(new FakeDateManager(Epoch, Epoch.AddHours(hoursAfterEpoch)), new EventHub(), 3);

        Assert.Equal(day, tracker.GetCurrentDay());
    }

    // The countdown ends at the next local 3 o'clock, whatever the epoch's time of day.
    [Theory]
    [InlineData(0, 0, 3, 0)]
    [InlineData(2, 59, 0, 1)]
    [InlineData(3, 0, 24, 0)]
    [InlineData(12, 30, 14, 30)]
    [InlineData(23, 59, 3, 1)]
    public void TheRefreshCountdownRunsToTheNextDayEndHour(int hour, int minute, int hoursLeft, int minutesLeft)
    {
        var now = new DateTimeOffset(2026, 6, 20, hour, minute, 0, Zone);
        var tracker = new DateTracker(new FakeDateManager(Epoch, now), new EventHub(), 3);

        Assert.Equal(new TimeSpan(hoursLeft, minutesLeft, 0), tracker.GetRefreshTime());
    }

    /// <summary>
    /// The tracker remembers the last day it saw: day 0 is no change, day 1 is reported, and asking
    /// again is not.
    /// </summary>
    [Fact]
    public void ADayChangeIsReportedOnceWithTheNewDay()
    {
        var clock = new FakeDateManager(Epoch, Epoch.AddHours(1));
        var tracker = new DateTracker(clock, new EventHub(), 3);

        var before = tracker.CheckDayChange(out var first);
        clock.Now = Epoch.AddDays(1);
        var changed = tracker.CheckDayChange(out var second);
        var again = tracker.CheckDayChange(out _);

        Assert.Equal((false, 0, true, 1, false), (before, first, changed, second, again));
    }
}
