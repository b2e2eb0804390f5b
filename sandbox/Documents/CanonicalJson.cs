using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace KivoSandbox;

/// <summary>
/// One text for each JSON value, the same for values that <see cref="JsonNode.DeepEquals"/> finds equal and different for
/// any others: so a set of these texts finds a value among many at the cost of the value alone. Texts are compared as
/// decoded, a number by its value however it is written (1, 1.0 and 1e0 are one number), an object's members in any order,
/// an array's in its own. Made in time linear in the value's JSON, but for the sorting of each object's names.
/// </summary>
internal static class CanonicalJson
{
    private const int TailDigits = 18;
    private const long TailLimit = 1_000_000_000_000_000_000;

    // Each part says where it ends, so the parts of an array or an object cannot run together. A value that is neither,
    // which an array mostly holds, is made without a builder.
    public static string Of(JsonNode? value)
    {
        if (value is null)
            return "n";
        if (value is JsonValue scalar && scalar.TryGetValue(out JsonElement element) && OfScalar(element) is { } form)
            return form;

        var text = new StringBuilder();
        Write(value, text);
        return text.ToString();
    }

    /// <summary>The form of a text, a flag, null or a whole number written plainly; null for any other.</summary>
    private static string? OfScalar(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                var value = element.GetString()!;
                return string.Concat("\"", value.Length.ToString(CultureInfo.InvariantCulture), ":", value);
            case JsonValueKind.Number:
                var raw = JsonMarshal.GetRawUtf8Value(element);
                if (raw.IndexOfAny(".eE"u8) >= 0 || (raw[^1] == '0' && raw.Length > 1))
                    return null;
                if (raw is [(byte)'0'] or [(byte)'-', (byte)'0'])
                    return "#0;";

                return string.Create(raw.Length + 4, element, (form, number) =>
                {
                    form[0] = '#';
                    var digits = JsonMarshal.GetRawUtf8Value(number);
                    for (var index = 0; index < digits.Length; index++)
                        form[index + 1] = (char)digits[index];
                    "e0;".CopyTo(form[^3..]);
                });
            case JsonValueKind.True:
                return "t";
            case JsonValueKind.False:
                return "f";
            case JsonValueKind.Null:
                return "n";
            default:
                return null;
        }
    }

    private static void Write(JsonNode? node, StringBuilder text)
    {
        switch (node)
        {
            case null:
                text.Append('n');
                break;
            case JsonArray array:
                text.Append('[');
                foreach (var item in array)
                    Write(item, text);
                text.Append(']');
                break;
            case JsonObject members:
                text.Append('{');
                foreach (var (name, value) in members.OrderBy(member => member.Key, StringComparer.Ordinal))
                {
                    WriteText(name, text);
                    Write(value, text);
                }

                text.Append('}');
                break;
            case JsonValue value when value.TryGetValue(out JsonElement element):
                Write(element, text);
                break;
            default:
                // A value made in the sandbox rather than read: written and read back, as its readers would see it.
                using (var document = JsonDocument.Parse(Json.ToBytes(node)))
                    Write(document.RootElement, text);
                break;
        }
    }

    private static void Write(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Array:
                text.Append('[');
                foreach (var item in element.EnumerateArray())
                    Write(item, text);
                text.Append(']');
                break;
            case JsonValueKind.Object:
                text.Append('{');
                foreach (var member in element.EnumerateObject().OrderBy(member => member.Name, StringComparer.Ordinal))
                {
                    WriteText(member.Name, text);
                    Write(member.Value, text);
                }

                text.Append('}');
                break;
            case JsonValueKind.String:
                WriteText(element.GetString()!, text);
                break;
            case JsonValueKind.Number:
                WriteNumber(JsonMarshal.GetRawUtf8Value(element), text);
                break;
            default:
                text.Append(element.ValueKind switch { JsonValueKind.True => 't', JsonValueKind.False => 'f', _ => 'n' });
                break;
        }
    }

    private static void WriteText(string value, StringBuilder text) =>
        text.Append('"').Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(':').Append(value);

    /// <summary>
    /// As its sign, its digits without the zeros that lead or trail, and the exponent that puts the point after the last of
    /// them: 1.50 and 15e-1 are both <c>15e-1</c>. Zero is one number whatever its sign.
    /// </summary>
    private static void WriteNumber(ReadOnlySpan<byte> raw, StringBuilder text)
    {
        var negative = raw[0] == '-';
        var unsigned = negative ? raw[1..] : raw;
        var e = unsigned.IndexOfAny("eE"u8);
        var mantissa = e < 0 ? unsigned : unsigned[..e];
        var first = mantissa.IndexOfAnyExcept("0."u8);
        if (first < 0)
        {
            text.Append("#0;");
            return;
        }

        // The place of the last digit that is not a zero, where the units' place is 0.
        var last = mantissa.LastIndexOfAnyExcept("0."u8);
        var point = mantissa.IndexOf((byte)'.');
        long shift = point < 0 || last < point ? (point < 0 ? mantissa.Length : point) - 1 - last : point - last;

        text.Append('#').Append(negative ? "-" : "");
        foreach (var digit in mantissa[first..(last + 1)])
        {
            if (digit != '.')
                text.Append((char)digit);
        }

        text.Append('e');
        WriteExponent(e < 0 ? [] : unsigned[(e + 1)..], shift, text);
        text.Append(';');
    }

    /// <summary>The exponent as written, moved by <paramref name="shift"/>, exactly however many digits it has.</summary>
    private static void WriteExponent(ReadOnlySpan<byte> written, long shift, StringBuilder text)
    {
        var negative = written.Length > 0 && written[0] == '-';
        var digits = written.Length > 0 && written[0] is (byte)'-' or (byte)'+' ? written[1..] : written;
        digits = digits.TrimStart((byte)'0');
        if (digits.Length <= TailDigits)
        {
            var magnitude = digits.Length == 0 ? 0 : long.Parse(digits, CultureInfo.InvariantCulture);
            text.Append(((negative ? -magnitude : magnitude) + shift).ToString(CultureInfo.InvariantCulture));
            return;
        }

        // At least 10^18, far beyond any shift, so the sign stays and at most one is carried into the leading digits or
        // borrowed from them.
        var head = new StringBuilder(Encoding.ASCII.GetString(digits[..^TailDigits]));
        var tail = long.Parse(digits[^TailDigits..], CultureInfo.InvariantCulture) + (negative ? -shift : shift);
        if (tail >= TailLimit)
        {
            Step(head, +1);
            tail -= TailLimit;
        }
        else if (tail < 0)
        {
            Step(head, -1);
            tail += TailLimit;
        }

        var exponent = string.Create(CultureInfo.InvariantCulture, $"{head}{tail:D18}").TrimStart('0');
        text.Append(negative ? "-" : "").Append(exponent);
    }

    /// <summary>Adds one to digits that are not all zeros, or takes one away.</summary>
    private static void Step(StringBuilder digits, int step)
    {
        var (from, to) = step > 0 ? ('9', '0') : ('0', '9');
        var index = digits.Length - 1;
        while (index >= 0 && digits[index] == from)
            digits[index--] = to;
        if (index >= 0)
            digits[index] = (char)(digits[index] + step);
        else
            digits.Insert(0, '1');
    }
}
