using System.Globalization;

namespace KivoTests;

/// <summary>Gives the current thread a culture with a chosen decimal separator, until disposed of.</summary>
internal sealed class DecimalSeparator : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public DecimalSeparator(string separator)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        culture.NumberFormat.NumberGroupSeparator = separator == "," ? "." : ",";
        CultureInfo.CurrentCulture = culture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
