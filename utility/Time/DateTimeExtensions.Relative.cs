namespace VelkCore;

public static partial class DateTimeExtensions
{
    /// <summary>The wording for distances below each number of minutes.</summary>
    private static readonly SortedList<double, Func<TimeSpan, string>> Offsets = new()
    {
        [45] = span => $"{span.TotalMinutes:F0} minutes",
        [1440] = span => $"{span.TotalHours:F0} hours",
        [43200] = span => $"{span.TotalDays:F0} days",
        [525600] = span => $"{span.TotalDays / 30:F0} months",
        [double.MaxValue] = span => $"{span.TotalDays / 365:F0} years",
    };

    /// <summary>"10 minutes ago" when <paramref name="compareTime"/> is the earlier one, else "3 hours from now".</summary>
    public static string ToRelativeDate(this DateTime currentDateTime, DateTime compareTime) =>
        (currentDateTime - compareTime).ToRelativeDate();

    public static string ToRelativeDate(this TimeSpan timeSpan)
    {
        // The most negative span has no positive twin.
        var distance = timeSpan == TimeSpan.MinValue ? TimeSpan.MaxValue : timeSpan.Duration();
        var wording = Offsets.First(row => row.Key > distance.TotalMinutes).Value;
        return wording(distance) + (timeSpan > TimeSpan.Zero ? " ago" : " from now");
    }
}
