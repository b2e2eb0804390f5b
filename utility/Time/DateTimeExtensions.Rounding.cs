namespace VelkCore;

// The interval must be positive. A span is rounded as a time of day: it may not be negative, and whole days are dropped.
public static partial class DateTimeExtensions
{
    public static DateTime Floor(this DateTime dateTime, TimeSpan interval) => Snap(dateTime, interval, lead: 0);

    public static DateTime Ceiling(this DateTime dateTime, TimeSpan interval) =>
        Snap(dateTime, interval, lead: interval.Ticks - 1);

    /// <summary>An exact half rounds up.</summary>
    public static DateTime Round(this DateTime dateTime, TimeSpan interval) =>
        Snap(dateTime, interval, lead: (interval.Ticks + 1) / 2);

    public static TimeSpan Floor(this TimeSpan timeSpan, TimeSpan interval) =>
        new DateTime(timeSpan.Ticks).Floor(interval).TimeOfDay;

    public static TimeSpan Ceiling(this TimeSpan timeSpan, TimeSpan interval) =>
        new DateTime(timeSpan.Ticks).Ceiling(interval).TimeOfDay;

    public static TimeSpan Round(this TimeSpan timeSpan, TimeSpan interval) =>
        new DateTime(timeSpan.Ticks).Round(interval).TimeOfDay;

    private static DateTime Snap(DateTime dateTime, TimeSpan interval, long lead)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        return new DateTime((dateTime.Ticks + lead) / interval.Ticks * interval.Ticks, dateTime.Kind);
    }
}
