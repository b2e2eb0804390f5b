using System.Globalization;
using System.Reflection;

namespace VelkCore;

public static partial class ReflectionHelperExtension
{
    public static Type? GetTypeFromMember(this MemberInfo? member) =>
        (member as PropertyInfo)?.PropertyType ?? (member as FieldInfo)?.FieldType;

    /// <summary>Null for anything but a field or a readable property. An indexer has no value of its own.</summary>
    public static object? GetValueFromMember(this MemberInfo? member, object? instance) => member switch
    {
        PropertyInfo { CanRead: true } property when !IsIndexer(property) => property.GetValue(instance),
        FieldInfo field => field.GetValue(instance),
        _ => null,
    };

    /// <summary>
    /// Writes a field or a property with a setter, converting the value for integers, floats and enumerations. False for any
    /// other member.
    /// </summary>
    public static bool SetValueToMember(this MemberInfo? member, object? instance, object? value)
    {
        switch (member)
        {
            case PropertyInfo { CanWrite: true } property when !IsIndexer(property):
                property.SetValue(instance, ConvertFor(property.PropertyType, value));
                return true;
            case FieldInfo field:
                field.SetValue(instance, ConvertFor(field.FieldType, value));
                return true;
            default:
                return false;
        }
    }

    private static bool IsIndexer(PropertyInfo property) => property.GetIndexParameters().Length > 0;

    private static object? ConvertFor(Type type, object? value)
    {
        if (type.IsEnum)
            return value is null ? null : Enum.Parse(type, value.ToString()!, ignoreCase: true);
        if (IsIntegerOrFloat(type))
            return Convert.ChangeType(value ?? 0, type, CultureInfo.CurrentCulture);
        if (value is null or DBNull || type == typeof(DBNull))
            return null;
        return Nullable.GetUnderlyingType(type) is { } inner && IsIntegerOrFloat(inner) ? ConvertFor(inner, value) : value;
    }

    private static bool IsIntegerOrFloat(Type type) => type.IsNumber() && type != typeof(double) && type != typeof(decimal);
}
