using System.Reflection;
using System.Runtime.CompilerServices;
using OwnedMember = (System.Reflection.MemberInfo Member, object? Owner);

namespace VelkCore;

public static partial class ReflectionHelperExtension
{
    /// <summary>The members that an editor shows, each with the object that it belongs to.</summary>
    public static List<OwnedMember> GetMemberInfosFromType(
        this Type type, object? instance, bool includeProperty, BindingFlags flags = PublicInstance) =>
        new EditorMemberLister(listsForcedProperties: false).List(type, instance, includeProperty, flags);

    public static List<OwnedMember> GetMemberInfosFromInstance(
        this object? instance, bool includeProperty, BindingFlags flags = PublicInstance) =>
        instance?.GetType().GetMemberInfosFromType(instance, includeProperty, flags) ?? [];

    /// <summary>Unlike the lists with owners, this one shows a forced property even when properties are not asked for.</summary>
    public static List<MemberInfo> GetMemberInfosByTypeOnly(
        this Type type, bool includeProperty, BindingFlags bindingFlags = PublicInstance) =>
        new EditorMemberLister(listsForcedProperties: true)
            .List(type, owner: null, includeProperty, bindingFlags)
            .ConvertAll(entry => entry.Member);

    /// <summary>Searches depth-first, through the editor members, for the object that owns a member.</summary>
    public static object? ResolveInstanceFromMemberInfo(this object? instance, MemberInfo targetMemberInfo, out bool result)
    {
        var seenObjects = new HashSet<object>(ReferenceEqualityComparer.Instance);

        // A structure is boxed anew on every read, so only its value shows that a property such as DateTime.Date goes in circles.
        var seenValues = new HashSet<object>();
        var found = Search(instance);
        result = found.HasValue;
        return found?.Owner;

        OwnedMember? Search(object? current)
        {
            if (current is null || !(current is ValueType ? seenValues : seenObjects).Add(current))
                return null;

            RuntimeHelpers.EnsureSufficientExecutionStack();
            var entries = current.GetMemberInfosFromInstance(includeProperty: true);
            var index = entries.FindIndex(entry => entry.Member == targetMemberInfo);
            if (index >= 0)
                return entries[index];

            return entries
                .Where(entry => entry.Owner is not null)
                .Select(entry => Search(entry.Member.GetValueFromMember(entry.Owner)))
                .FirstOrDefault(match => match.HasValue);
        }
    }
}
