/*
 * Fixes how durations are worded and how dates are rounded, compared and assigned to weeks,
 * quarters and reset periods. Inputs sit on or just beside a boundary, such as one tick past a
 * period's end, because the rule for the boundary itself is what is most easily broken. At parses
 * dates the same way under any culture, and the test of next occurrences sets the host's clock
 * first, since its results depend on the current time.
 */
using System.Globalization;
using VelkCore;

namespace KivoTests;

public class TimeHelperTests
{
    /// <summary>
    /// Seconds are left out of the brief form once a larger unit exists, so 5:07 gives "5min" while
    /// one second still gives "1sec". The small form keeps just the largest unit, cut to a whole
    /// number; the letter form keeps a decimal, as in "2,5s".
    /// </summary>
    [Theory]
    [InlineData("0:0:0", "0 seconds", "0sec", "0 sec", "0s", "00:00")]
    [InlineData("0:0:1", "1 second", "1sec", "1 sec", "1s", "00:01")]
    [InlineData("0:0:2.5", "2 seconds", "2sec", "2 secs", "2,5s", "00:02")]
    [InlineData("0:5:7", "5 minutes, 7 seconds", "5min", "5 mins", "5m", "05:07")]
    [InlineData("1:59:0", "1 hour, 59 minutes", "1hr 59min", "1 hr", "1h", "01:59:00")]
    [InlineData("2.0:1:3", "2 days, 1 minute, 3 seconds", "2d 1min", "2 days", "2d", "2:01:03")]
    [InlineData("-0:0:1", "-1 seconds", "-1sec", "-1 secs", "-1s", "00:-01")]
    public void DurationsInEveryForm(string given, string full, string brief, string small, string letter, string clock)
    {
        using var culture = new DecimalSeparator(",");
        // Parsed with the invariant culture because the input uses a point, although the current
        // culture now writes a comma.
        var span = TimeSpan.Parse(given, CultureInfo.InvariantCulture);

        Assert.Equal(full, span.ToReadableString());
        Assert.Equal(brief, span.ToReadableStringShort(withSeconds: false));
        Assert.Equal(small, span.ToSmallReadableString(shortened: true));
        Assert.Equal(letter, span.ToLetterReadableStringDecimal());
        Assert.Equal(clock, span.ToTimeSpanClockString(includeHour: true));
    }

    [Fact]
    public void DurationOptions()
    {
        var span = new TimeSpan(2, 1, 0, 5);

        Assert.Equal("2 day(s) 1 hr(s) 5sec", span.ToReadableStringShort(withSeconds: true, fullWords: true));
        // Without includeHour the single hour is left out, so this reads as days, minutes and
        // seconds.
        Assert.Equal("2:00:05", span.ToTimeSpanClockString());
        Assert.Equal("<color=#FF0000>2</color>d", span.ToLetterReadableString(Color.Red));
        // Two days, one hour and five seconds: 172800 + 3600 + 5.
        Assert.Equal("<color=#FF0000>176405</color>s", span.ToLetterReadableStringSeconds(Color.Red));
        Assert.Equal("1 minute", TimeSpan.FromSeconds(61).ToSmallReadableString());
        Assert.Equal("0 second", TimeSpan.Zero.ToSmallReadableString());
        // The smallest TimeSpan has no positive counterpart, so negating it to format it would
        // overflow.
        Assert.Equal("-10675199d", TimeSpan.MinValue.ToLetterReadableString());
    }

    /// <summary>
    /// The receiver acts as the present and the argument as the date described, so positive minutes
    /// read as "ago" and zero reads as "from now". Minutes turn into hours at 45, and 86400 minutes
    /// are 60 days, hence two months.
    /// </summary>
    [Theory]
    [InlineData(0, "0 minutes from now")]
    [InlineData(44, "44 minutes ago")]
    [InlineData(45, "1 hours ago")]
    [InlineData(-180, "3 hours from now")]
    [InlineData(1440, "1 days ago")]
    [InlineData(86400, "2 months ago")]
    [InlineData(525600, "1 years ago")]
    public void RelativeDates(int minutesPassed, string expected) =>
        Assert.Equal(expected, DateTime.UnixEpoch.AddMinutes(minutesPassed).ToRelativeDate(DateTime.UnixEpoch));

    [Fact]
    public void AResetPeriodIncludesItsEnd()
    {
        string[] times = ["2020-01-01", "2021-01-01", "2021-01-01 00:00:01", "2021-01-08", "2021-01-08 00:00:00.0000001"];

        // A date exactly seven days in still belongs to period 1, and one tick later starts period
        // 2.
        Assert.Equal([0, 0, 1, 1, 2], times.Select(time => TimeUtility.GetResetDayIndex(7, At(time))));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtility.GetResetDayIndex(0, At("2022-01-01")));
        // Two periods of seven days after January 1 is January 15; the time of day is dropped.
        Assert.Equal(At("2021-01-15"), TimeUtility.GetDayOfReset(7, At("2021-01-01 13:00"), 2));
    }

    [Fact]
    public void WeeksAndQuartersCrossTheYear()
    {
        var sunday = At("2021-01-03 10:00");
        At("2020-11-30").GetNextQuarterDate(out var first, out var last);

        Assert.Equal(53, sunday.WeekOfYearISO8601());
        // The last day is the following Monday, seven days after the first.
        Assert.Equal((At("2020-12-28"), At("2021-01-04")), (sunday.FirstDayOfTheWeek(), sunday.LastDayOfTheWeek()));
        // This is the Thursday of that week, the day that decides which year an ISO week belongs
        // to.
        Assert.Equal(At("2020-12-31"), sunday.StartDateOfTheWeek());
        Assert.Equal((At("2021-01-01"), At("2021-03-31")), (first, last));
    }

    [Fact]
    public void RoundsToAnInterval()
    {
        var hour = TimeSpan.FromHours(1);
        var time = DateTime.UnixEpoch.AddMinutes(30);

        Assert.Equal((0, 1), (time.Floor(hour).Hour, time.Ceiling(hour).Hour));
        // Exactly half an hour rounds up, and one tick less rounds down.
        Assert.Equal((0, 1), (time.AddTicks(-1).Round(hour).Hour, time.Round(hour).Hour));
        Assert.Equal(DateTimeKind.Utc, time.Round(hour).Kind);
        Assert.Equal(hour, TimeSpan.FromHours(25).Ceiling(hour));
        Assert.Throws<ArgumentOutOfRangeException>(() => time.Floor(TimeSpan.Zero));
    }

    [Fact]
    public void NextOccurrencesFollowTheDeviceClock() => Cold.Run((HeadlessHost host) =>
    {
        host.Clock.SetUtcNow(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));
        var monday = At("2030-01-07 09:00");

        Assert.Equal(monday, monday.NowOrNext(startOfDay: true, DayOfWeek.Monday));
        // At noon the 09:00 start has passed, so the same weekday moves on a week unless
        // startOfDay is set.
        Assert.Equal(monday.AddDays(7), monday.NowOrNext(startOfDay: false, DayOfWeek.Monday));
        Assert.Equal(monday.AddDays(6), monday.NowOrNext(startOfDay: true, DayOfWeek.Sunday));
        Assert.Equal(monday, monday.BetweenNowOrNext(TimeSpan.FromHours(4), DayOfWeek.Monday));
        // A three-hour window ends at exactly 12:00, and the end is excluded, so the next week is
        // returned; four hours still include noon.
        Assert.Equal(monday.AddDays(7), monday.BetweenNowOrNext(TimeSpan.FromHours(3), DayOfWeek.Monday));
        Assert.True(monday.AddHours(4).InBetween(monday.AddHours(3)));
    });

    private static DateTime At(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);
}
