using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace VelkCore;

public static partial class StringExtensions
{
    private static readonly ConcurrentDictionary<int, string> RoundByCache = [];

    [GeneratedRegex("<.*?>")]
    private static partial Regex RichTextTagRegex { get; }

    /// <summary>Wraps the text in a rich-text colour tag. Alpha is not written.</summary>
    public static string ToStringColor(this string? str, Color color) =>
        $"<color=#{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}>{str}</color>";

    public static string ToStringColor(this int str, Color color) =>
        str.ToString(CultureInfo.InvariantCulture).ToStringColor(color);

    /// <param name="flex">Drops trailing zeros.</param>
    /// <param name="roundBy">The number of decimals. With 0 the value is rounded up.</param>
    public static string ToStringColor(
        this float str, Color color, string? prefix = "", string? affix = "", bool flex = true, int roundBy = 0)
    {
        // Adding 0 turns the negative zero that -0.5 rounds up to into a plain one.
        var value = roundBy == 0 ? MathF.Ceiling(str) + 0f : str;
        var number = value.ToString(flex ? RoundByFormatCache(roundBy) : $"F{roundBy}", CultureInfo.CurrentCulture);
        return (prefix + number + affix).ToStringColor(color);
    }

    /// <summary>The number format for at most <paramref name="roundBy"/> decimals.</summary>
    public static string RoundByFormatCache(int roundBy) =>
        RoundByCache.GetOrAdd(roundBy, count => "0." + new string('#', count));

    public static string RoundIfDecimal(this float value, int decimalPlaces = 2) =>
        value.ToString(value % 1 == 0 ? "F0" : RoundByFormatCache(decimalPlaces), CultureInfo.CurrentCulture);

    public static string NoRichText(this string line) => RichTextTagRegex.Replace(line, "");

    private static int ToByte(float channel) => (int)Math.Clamp(MathF.Round(channel * 255), 0, 255);
}
