using System.Reflection;

namespace VelkCore;

public static class SceneObjectExtensions
{
    private const BindingFlags CloneMemberFlags =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.InvokeMethod | BindingFlags.GetField | BindingFlags.SetField | BindingFlags.GetProperty
        | BindingFlags.SetProperty;

    public static T? GetComponentNonAlloc<T>(this SceneObject? obj) where T : class
    {
        if (obj == null)
            return null;

        obj.GetComponents(NoAllocHelper<Component>.List);
        return NoAllocHelper<Component>.List.Find(static component => component is T) as T;
    }

    public static T? GetComponentNonAlloc<T>(this Transform? transform) where T : class =>
        (transform?.SceneObject).GetComponentNonAlloc<T>();

    /// <summary>The nearest one on the object or an ancestor, active or not.</summary>
    public static T? GetComponentInParentNonAlloc<T>(this SceneObject? obj) where T : class
    {
        if (obj == null)
            return null;

        obj.GetComponentsInParent(NoAllocHelper<T>.List);
        return NoAllocHelper<T>.List is [var nearest, ..] ? nearest : null;
    }

    public static T? GetComponentInParentNonAlloc<T>(this Transform? transform) where T : class =>
        (transform?.SceneObject).GetComponentInParentNonAlloc<T>();

    /// <summary>
    /// Copies, shallowly, the instance members that the component's own class declares from <paramref name="other"/> into
    /// <paramref name="comp"/>. Null, with nothing copied, when their types differ.
    /// </summary>
    public static T? CloneComponent<T>(this Component comp, T other) where T : Component
    {
        if (comp.GetType() != other.GetType())
            return null;

        // Static members are listed too, but both sides share them, and constants and read-only ones cannot be written.
        foreach (var member in comp.GetType().VelkGetMemberInfoFromType(includeProperty: true, CloneMemberFlags))
        {
            if (!IsStatic(member))
                member.SetValueToMember(comp, member.GetValueFromMember(other));
        }

        return comp as T;
    }

    /// <summary>Sets the layer of the object and all its descendants, active or not.</summary>
    public static void SetLayer(this SceneObject? obj, int layer)
    {
        if (obj == null)
            return;

        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            child.SceneObject.SetLayer(layer);
    }

    public static int? GetIndexOfLowestTrueBit(this int flag) => flag == 0 ? null : int.TrailingZeroCount(flag);

    private static bool IsStatic(MemberInfo member) =>
        member is FieldInfo { IsStatic: true } || (member as PropertyInfo)?.GetMethod?.IsStatic == true;

    /// <summary>The result list that every look-up of a component type refills. Main thread only.</summary>
    private static class NoAllocHelper<T>
    {
        public static readonly List<T> List = [];
    }
}
