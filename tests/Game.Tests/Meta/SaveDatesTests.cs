/*
 * Checks that save dates are written as UTC text, that this form and the month-first local form
 * both read back as local time, and that other text is refused. The clock is static, so the
 * constructor fixes it at 12:30 in a +2 zone and Dispose restores the system clock.
 */
using Game.Meta;

namespace Game.Tests.Meta;

public sealed class SaveDatesTests : IDisposable
{
    public SaveDatesTests()
    {
        SaveDates.Clock = FakeTimeProvider.AtLocal(2026, 6, 15, 12, 30);
    }

    public void Dispose() => SaveDates.Clock = TimeProvider.System;

    [Fact]
    public void TheWrittenFormIsUtcAndReadsBackAsTheSameInstantInLocalTime()
    {
        var now = SaveDates.Now;
        var text = SaveDates.Format(now);

        Assert.Equal("2026-06-15T10:30:00.0000000Z", text);
        Assert.True(SaveDates.TryParse(text, out var read));
        Assert.Equal(now, read);
        // Checked separately because DateTimeOffset equality compares instants and ignores the
        // offset.
        Assert.Equal(TimeSpan.FromHours(2), read.Offset);
    }

    [Theory]
    [InlineData("06/15/2026 12:30:00", 10)]
    [InlineData("06/15/2026 01:15:00", -1)]
    [InlineData(" 06/15/2026 12:30:00 ", 10)]
    public void TheEarlierLocalFormReadsAsTheLocalTimeItWasWrittenIn(string text, int utcHour)
    {
        Assert.True(SaveDates.TryParse(text, out var read));

        // A negative hour marks the row that crosses midnight: 01:15 at +2 is 23:15 UTC on 14
        // June.
        var expectedUtc = utcHour >= 0 ? new DateTimeOffset(2026, 6, 15, utcHour, 30, 0, TimeSpan.Zero) : new DateTimeOffset(2026, 6, 14, 23, 15, 0, TimeSpan.Zero);
        Assert.Equal(expectedUtc, read);
        Assert.Equal(TimeSpan.FromHours(2), read.Offset);
    }

    /// <summary>
    /// The last row is well formed, but at +2 its UTC instant would fall before the earliest date
    /// the type can hold.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("13/45/2026 25:61:00")]
    [InlineData("01/01/0001 00:00:00")]
    public void TextThatIsNotADateInTheCalendarDoesNotRead(string? text)
    {
        Assert.False(SaveDates.TryParse(text, out _));
    }
}
