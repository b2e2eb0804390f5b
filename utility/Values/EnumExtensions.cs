namespace VelkCore;

/// <summary>Helpers for enumerations of 32-bit flags.</summary>
public static class EnumExtensions
{
    /// <summary>The flag one bit up, or 0 when there is none. From 0 it steps to the first flag.</summary>
    public static T NextEnumValue<T>(this T value) where T : struct, Enum =>
        Bits(value) == 0 ? Enum.GetValues<T>().FirstOrDefault(flag => Bits(flag) != 0) : DefinedOrZero<T>(Bits(value) << 1);

    /// <summary>The flag one bit down, or 0 when there is none.</summary>
    public static T PreviousEnumValue<T>(this T value) where T : struct, Enum => DefinedOrZero<T>(Bits(value) >> 1);

    /// <summary>The defined values whose flags are all set in <paramref name="value"/>; 0 always counts.</summary>
    public static List<T> EnumToList<T>(this Enum value) where T : struct, Enum =>
        [.. Enum.GetValues<T>().Where(flag => value.HasFlag(flag))];

    /// <summary>Whether the value has a name or is a combination of named flags.</summary>
    public static bool IsDefinedEx(this Enum value) => value.ToString() != value.ToString("D");

    public static bool TryEnumParseEx(this string? value, Type enumType, bool ignoreCase, [NotNullWhen(true)] out Enum? enumValue)
    {
        enumValue = enumType is { IsEnum: true } && Enum.TryParse(enumType, value, ignoreCase, out var parsed)
            ? (Enum)parsed
            : null;
        return enumValue is not null;
    }

    private static int Bits(Enum value) => Convert.ToInt32(value);

    private static T DefinedOrZero<T>(int bits) where T : struct, Enum =>
        Enum.GetValues<T>().FirstOrDefault(flag => Bits(flag) == bits);
}
