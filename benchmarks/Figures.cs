/*
 * Prints figures as name, value and unit, with a decimal point under any culture, and picks
 * percentiles from samples.
 */
using System.Globalization;

namespace KivoBenchmarks;

internal static class Figures
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));

    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, int percent)
    {
        var sorted = samples.Order().ToList();
        // Rounds down to a real sample, without interpolation: of four, the median is the second
        // smallest. An empty list throws.
        return sorted[(sorted.Count - 1) * percent / 100];
    }
}
