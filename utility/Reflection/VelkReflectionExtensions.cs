using System.Reflection;

namespace VelkCore;

public static class VelkReflectionExtensions
{
    private static readonly Dictionary<Type, IReadOnlyList<MemberInfo>> MemberInfoTypeCache = [];
    private static readonly Lock LockObject = new();

    /// <summary>
    /// A deep copy through fields, arrays and generic lists and dictionaries. Texts, engine objects, non-generic lists and
    /// interface-typed members are shared with the source, and so is an object that a member meets for the second time. An
    /// object that cannot be copied is logged and comes out as null, except an array element, which stays the source's
    /// unlogged. A graph too deep for the stack is cut where the stack runs short: the object there comes out as null and is
    /// logged, an array element too, and where it is a map's key, or a structure in a list or map that holds no nulls, its entry
    /// is left out. Nothing is thrown.
    /// </summary>
    /// <param name="visitSet">The objects already met in this copy.</param>
    public static T? VelkDeepClone<T>(this T? obj, HashSet<object>? visitSet = null) =>
        new DeepCloner(visitSet ?? []).CloneRoot(obj) is T copy ? copy : default;

    /// <summary>
    /// The serialisable members of a type, from any thread. The first request for a type decides its list, whatever later ones
    /// ask for, until the type is forgotten.
    /// </summary>
    public static IReadOnlyList<MemberInfo> VelkGetMemberInfoFromType(
        this Type type, bool includeProperty, BindingFlags flags = ReflectionHelperExtension.PublicInstance)
    {
        lock (LockObject)
        {
            if (!MemberInfoTypeCache.TryGetValue(type, out var members))
            {
                MemberInfoTypeCache[type] = members = type.GetReadWriteMembers(includeProperty, flags)
                    .Where(member => member.Has<SceneDataAttribute>() || !member.IsLeftOutOfSerialization(inherit: false))
                    .ToArray();
            }

            return members;
        }
    }

    public static void VelkForgetCache(this Type type)
    {
        lock (LockObject)
            MemberInfoTypeCache.Remove(type);
    }

    public static void VelkForgetAllCache()
    {
        lock (LockObject)
            MemberInfoTypeCache.Clear();
    }
}
