using System.Reflection;
using Newtonsoft.Json;

namespace VelkCore;

/// <summary>Lists, finds, reads and writes the fields and properties of objects, for editors and tools.</summary>
public static partial class ReflectionHelperExtension
{
    internal const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>The first one declared on the member itself; inherited ones do not count.</summary>
    public static T? GetAttribute<T>(this MemberInfo? memberInfo) where T : Attribute =>
        memberInfo?.GetCustomAttributes<T>(inherit: false).FirstOrDefault();

    /// <summary>Null when the member has a JSON attribute that names no key.</summary>
    public static string? GetJsonPropertyName(this MemberInfo member) =>
        member.GetAttribute<JsonPropertyAttribute>() is { } attribute ? attribute.PropertyName : member.Name;

    /// <summary>The serialisable members: fields and, if asked for, properties with a public getter and setter.</summary>
    public static List<MemberInfo> GetMemberInfoFromType(
        this Type type, bool includeProperty, BindingFlags flags = PublicInstance) =>
        [.. type.GetReadWriteMembers(includeProperty, flags).Where(member => !member.IsLeftOutOfSerialization(inherit: false))];

    /// <summary>The object's own type and then its base types, without <see cref="object"/>.</summary>
    public static List<Type> GetBaseTypes(this object instance)
    {
        var types = new List<Type>();
        for (var type = instance.GetType(); type.BaseType is not null; type = type.BaseType)
            types.Add(type);
        return types;
    }

    /// <summary>With base types there is one member for each name, and the most basic type's wins.</summary>
    public static List<MemberInfo> GetMemberInfos(
        this object? instance, bool includeProperty, bool includeBaseType, BindingFlags flags = PublicInstance)
    {
        if (instance is null)
            return [];
        if (!includeBaseType)
            return instance.GetType().GetMemberInfoFromType(includeProperty, flags);

        return instance.GetBaseTypes()
            .SelectMany(type => type.GetMemberInfoFromType(includeProperty, flags))
            .GroupBy(member => member.Name, (_, namesakes) => namesakes.Last())
            .ToList();
    }

    /// <summary>The concrete subclasses in the type's own module.</summary>
    public static List<Type> GetDerivedTypes(this Type type) =>
        [.. type.Module.GetTypes().Where(other => other is { IsClass: true, IsAbstract: false } && other.IsSubclassOf(type))];

    public static MemberInfo? GetMemberByTag(this Type? type, string tag) =>
        type?.GetMemberInfoFromType(includeProperty: true).Find(member =>
            member.GetAttribute<TagAttribute>() is { } attribute
            && string.Equals(attribute.Tag, tag, StringComparison.InvariantCultureIgnoreCase));

    public static MemberInfo? GetMemberByTag(this object? instance, string tag) => (instance?.GetType()).GetMemberByTag(tag);

    public static object? GetValueFromMemberTag(this object? instance, string tag) =>
        instance.GetMemberByTag(tag).GetValueFromMember(instance);

    public static bool SetValueFromMemberTag(this object? instance, object? value, string tag) =>
        instance.GetMemberByTag(tag).SetValueToMember(instance, value);

    internal static IEnumerable<MemberInfo> GetReadWriteMembers(this Type type, bool includeProperty, BindingFlags flags) =>
        type.GetMembers(flags).Where(member =>
            member is FieldInfo
            || (includeProperty && member is PropertyInfo { GetMethod.IsPublic: true, SetMethod.IsPublic: true }));

    internal static bool IsLeftOutOfSerialization(this MemberInfo member, bool inherit) =>
        member.Has<NonSerializedAttribute>(inherit) || member.Has<JsonIgnoreAttribute>(inherit);

    internal static bool Has<T>(this MemberInfo member, bool inherit = false) where T : Attribute =>
        Attribute.IsDefined(member, typeof(T), inherit);
}
