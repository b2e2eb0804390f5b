using System.Globalization;

/// <summary>What a birth date must be beyond its form.</summary>
public static class BirthDates
{
    /// <summary>None, or a day of the calendar that has come by the device's clock. The text has the form yyyy-MM-dd.</summary>
    public static bool IsPossible(string text) =>
        text == ""
        || (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            && day <= DateOnly.FromDateTime(Time.Clock.GetLocalNow().DateTime));
}
