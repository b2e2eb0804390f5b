namespace VelkCore;

/// <summary>Reset periods of a fixed number of days.</summary>
public static class TimeUtility
{
    public static readonly DateTime ReferenceDate = new(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The midnight that lies <paramref name="offset"/> periods from the given day.</summary>
    public static DateTime? GetDayOfReset(int days, DateTime dateTime, int offset) =>
        dateTime.Date.AddDays((double)days * offset);

    /// <summary>How many periods, counted from <see cref="ReferenceDate"/>, begin strictly before the given time.</summary>
    public static int GetResetDayIndex(int days, DateTime currentTime)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(days, 1);
        return currentTime <= ReferenceDate ? 0 : (currentTime.AddTicks(-1) - ReferenceDate).Days / days + 1;
    }
}
