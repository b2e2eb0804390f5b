namespace VelkCore;

/// <summary>Durations as text. A negative span prints negative numbers.</summary>
public static class TimespanExtensions
{
    private static readonly Unit Day = new(span => span.Days, "day", "day", "d", " day(s)", "d");
    private static readonly Unit Hour = new(span => span.Hours, "hour", "hr", "hr", " hr(s)", "h");
    private static readonly Unit Minute = new(span => span.Minutes, "minute", "min", "min", " min(s)", "m");
    private static readonly Unit Second = new(span => span.Seconds, "second", "sec", "sec", "sec", "s");
    private static readonly Unit[] Units = [Day, Hour, Minute, Second];

    /// <summary>"1 day, 2 hours, 5 seconds".</summary>
    public static string ToReadableString(this TimeSpan span) =>
        string.Join(", ", Units
            .Where(unit => unit.Of(span) != 0)
            .DefaultIfEmpty(Second)
            .Select(unit => Counted(unit.Of(span), unit.Word)));

    /// <summary>"1d 2hr 5sec". A span of less than a minute always shows its seconds.</summary>
    public static string ToReadableStringShort(this TimeSpan span, bool withSeconds, bool fullWords = false)
    {
        var showSeconds = span.TotalMinutes < 1 || (withSeconds && span.Seconds != 0);
        var shown = Units.Where(unit => unit == Second ? showSeconds : unit.Of(span) != 0);
        return string.Join(' ', shown.Select(unit => $"{unit.Of(span)}{(fullWords ? unit.LongSuffix : unit.Suffix)}"));
    }

    /// <summary>The largest unit alone: "5 minutes", or shortened "5 mins".</summary>
    public static string ToSmallReadableString(this TimeSpan span, bool shortened = false)
    {
        var unit = LargestUnit(span);
        var word = shortened ? unit.ShortWord : unit.Word;
        return unit.Of(span) == 0 ? $"0 {word}" : Counted(unit.Of(span), word);
    }

    /// <summary>The largest unit alone: "5m".</summary>
    public static string ToLetterReadableString(this TimeSpan span)
    {
        var unit = LargestUnit(span);
        return $"{unit.Of(span)}{unit.Letter}";
    }

    /// <summary>The largest unit alone, with only the number coloured.</summary>
    public static string ToLetterReadableString(this TimeSpan span, Color color)
    {
        var unit = LargestUnit(span);
        return $"{unit.Of(span)}".ToStringColor(color) + unit.Letter;
    }

    /// <summary>The largest unit alone, with up to two decimals when that is the second: "2.5s".</summary>
    public static string ToLetterReadableStringDecimal(this TimeSpan span) =>
        LargestUnit(span) == Second ? $"{span.TotalSeconds:0.##}s" : span.ToLetterReadableString();

    /// <summary>The whole span in seconds, with only the number coloured.</summary>
    public static string ToLetterReadableStringSeconds(this TimeSpan span, Color color) =>
        $"{span.TotalSeconds:0.##}".ToStringColor(color) + Second.Letter;

    /// <summary>"05:07", after the days if there are any, and the hours if there are any and they are asked for.</summary>
    public static string ToTimeSpanClockString(this TimeSpan span, bool includeHour = false)
    {
        var days = span.Days != 0 ? $"{span.Days}:" : "";
        var hours = includeHour && span.Hours != 0 ? $"{span.Hours:00}:" : "";
        return $"{days}{hours}{span.Minutes:00}:{span.Seconds:00}";
    }

    private static Unit LargestUnit(TimeSpan span) => span switch
    {
        { Days: not 0 } => Day,
        { Hours: not 0 } => Hour,
        { Minutes: not 0 } => Minute,
        _ => Second,
    };

    private static string Counted(int count, string word) => count == 1 ? $"1 {word}" : $"{count} {word}s";

    private sealed record Unit(
        Func<TimeSpan, int> Of, string Word, string ShortWord, string Suffix, string LongSuffix, string Letter);
}
