namespace VelkCore;

public static class ObjectExtensions
{
    public static bool EditorIsNumber(this object? value) => (value?.GetType()).IsNumber();

    /// <summary>True for the integers of 8 to 64 bits, float, double and decimal.</summary>
    public static bool IsNumber(this Type? type) =>
        type is { IsEnum: false } && Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;
}
