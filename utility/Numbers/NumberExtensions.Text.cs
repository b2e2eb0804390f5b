using System.Collections.Concurrent;
using System.Text;

namespace VelkCore;

public static partial class NumberExtensions
{
    private static readonly ConcurrentDictionary<int, string> RomanCache = [];
    private static readonly string[] SizeSuffixes = ["bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB"];

    private static readonly (int Value, string Letters)[] RomanSymbols =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"), (50, "L"), (40, "XL"),
        (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>"" outside 1 to 3999.</summary>
    public static string ToRoman(this int number) => number is < 1 or > 3999 ? "" : RomanCache.GetOrAdd(number, SpellRoman);

    public static string IndexToRomanString(this int index) => index == 0 ? "0" : index.ToRoman();

    /// <summary>"1.5 KB", in steps of 1024 and the same in every culture.</summary>
    public static string SizeSuffix(this long byteCount, int decimalPlaces = 1)
    {
        var magnitude = Math.Abs((double)byteCount);
        var step = byteCount == 0 ? 0 : (int)Math.Floor(Math.Log(magnitude, 1024));
        var amount = Math.Round(magnitude / Math.Pow(1024, step), decimalPlaces) * Math.Sign(byteCount);
        return FormattableString.Invariant($"{amount} {SizeSuffixes[step]}");
    }

    private static string SpellRoman(int number)
    {
        var numeral = new StringBuilder();
        foreach (var (value, letters) in RomanSymbols)
        {
            for (; number >= value; number -= value)
                numeral.Append(letters);
        }

        return numeral.ToString();
    }
}
