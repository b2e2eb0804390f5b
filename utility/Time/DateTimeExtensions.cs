using System.Globalization;

namespace VelkCore;

/// <summary>Calendar arithmetic. "Now" is the current UTC time.</summary>
public static partial class DateTimeExtensions
{
    private static DateTime Now => Time.Clock.GetUtcNow().UtcDateTime;

    public static int WeekOfYearISO8601(this DateTime date) => ISOWeek.GetWeekOfYear(date);

    /// <summary>The midnight at which the date's Monday-to-Sunday week begins.</summary>
    public static DateTime FirstDayOfTheWeek(this DateTime dateTime) =>
        dateTime.Date.AddDays(-((dateTime.DayOfWeek - DayOfWeek.Monday + 7) % 7));

    /// <summary>The midnight at which that week ends, which is already the next Monday.</summary>
    public static DateTime LastDayOfTheWeek(this DateTime dateTime) => dateTime.FirstDayOfTheWeek().AddDays(7);

    /// <summary>For weeks that begin on every seventh day of the year, whatever its weekday.</summary>
    public static DateTime StartDateOfTheWeek(this DateTime date) => date.Date.AddDays(-(date.DayOfYear % 7));

    /// <summary>
    /// The given time if it is on that weekday and not past (with <paramref name="startOfDay"/>: not before today), else the same
    /// time on the next such weekday.
    /// </summary>
    public static DateTime NowOrNext(this DateTime from, bool startOfDay, DayOfWeek dayOfWeek) =>
        SameOrNext(from, dayOfWeek, stillCurrent: (startOfDay ? Now.Date : Now) <= from);

    public static DateTime BetweenNowOrNext(this DateTime from, TimeSpan duration, DayOfWeek dayOfWeek) =>
        from.BetweenNowOrNext(from + duration, dayOfWeek);

    /// <summary>The start if it is on that weekday and now lies in the period, else that time on the next one.</summary>
    public static DateTime BetweenNowOrNext(this DateTime from, DateTime to, DayOfWeek dayOfWeek) =>
        SameOrNext(from, dayOfWeek, stillCurrent: from.InBetween(to));

    public static bool InBetween(this DateTime a, DateTime b) => a.InBetween(b, Now);

    /// <summary>The bounds may come in either order; the earlier one counts as inside, the later one does not.</summary>
    public static bool InBetween(this DateTime a, DateTime b, DateTime currentTime) => a <= currentTime != b <= currentTime;

    public static int GetQuarter(this DateTime date) => (date.Month + 2) / 3;

    public static void GetNextQuarterDate(this DateTime date, out DateTime firstDayOfQuarter, out DateTime lastDayOfQuarter)
    {
        firstDayOfQuarter = new DateTime(date.Year, 1, 1).AddMonths(3 * date.GetQuarter());
        lastDayOfQuarter = firstDayOfQuarter.AddMonths(3).AddDays(-1);
    }

    private static DateTime SameOrNext(DateTime from, DayOfWeek dayOfWeek, bool stillCurrent) =>
        from.DayOfWeek == dayOfWeek && stillCurrent ? from : from.AddDays((dayOfWeek - from.DayOfWeek + 6) % 7 + 1);
}
