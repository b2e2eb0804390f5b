using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace VelkCore;

/// <summary>One run of <see cref="VelkReflectionExtensions.VelkDeepClone"/>.</summary>
internal sealed class DeepCloner(HashSet<object> visited)
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HashSet<object> _beingCopied = new(ReferenceEqualityComparer.Instance);
    private bool _foundCycle;

    /// <summary>Like <see cref="Clone"/>, but a failure to hash the object itself is logged too, so that nothing escapes.</summary>
    public object? CloneRoot(object? source)
    {
        try
        {
            return Clone(source);
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
            return null;
        }
    }

    /// <param name="throwOnFailure">Lets a failure to copy this object itself reach the caller instead of the log.</param>
    public object? Clone(object? source, bool throwOnFailure = false) => Clone(source, throwOnFailure, out _);

    /// <param name="cut">Whether the copy is null because the stack ran short at this object.</param>
    private object? Clone(object? source, bool throwOnFailure, out bool cut)
    {
        cut = false;
        if (source is null)
            return null;

        visited.Add(source);
        if (IsShared(source))
            return source;

        _beingCopied.Add(source);
        try
        {
            RuntimeHelpers.EnsureSufficientExecutionStack();
            return source is Array array ? CloneArray(array) : CloneCollection(source, source.GetType()) ?? CloneFields(source);
        }
        // Running short of stack says nothing about this object, so an array does not keep the source's element for it: a graph
        // too deep for the stack is cut here, and depth never hands the source's own data to the copy.
        catch (InsufficientExecutionStackException exception)
        {
            DebugLog.Exception(exception);
            cut = true;
            return null;
        }
        catch (Exception exception) when (!throwOnFailure)
        {
            DebugLog.Exception(exception);
            return null;
        }
        finally
        {
            _beingCopied.Remove(source);
        }
    }

    private static bool IsShared(object source) =>
        source is string or EngineObject or MemberInfo or Enum
        || source.GetType() is { IsPrimitive: true } or { Namespace: nameof(VelkPlatform) };

    private static bool IsCollection(Type type) => type.IsAssignableTo(typeof(IDictionary)) || type.IsAssignableTo(typeof(IList));

    private static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private object CloneFields(object source)
    {
        var copy = Create(source.GetType());
        foreach (var member in source.GetType().VelkGetMemberInfoFromType(includeProperty: false, InstanceMembers))
            member.SetValueToMember(copy, CloneMember(member.GetValueFromMember(source), member.GetTypeFromMember()!));
        return copy;
    }

    private object? CloneMember(object? value, Type declaredType, bool throwOnFailure = false)
    {
        if (value is null)
            return null;
        if (value is Array)
            return visited.Contains(value) ? value : Clone(value, throwOnFailure);
        if (IsCollection(declaredType))
            return CloneCollection(value, declaredType) ?? value;
        return declaredType.IsClass && !visited.Contains(value) ? Clone(value, throwOnFailure) : value;
    }

    // Arrays are copied too: the containers that are neither lists nor maps (sets, stacks, queues, text builders) keep their
    // contents in arrays, and sharing those would let a change to the copy reach the source. Their elements are treated as
    // members of the element type, so structures are copied as values. An element that cannot be copied (one without a
    // parameterless constructor, such as an address, a positional record or a delegate) stays the source's, as it did when
    // arrays were shared, and nothing is logged for it.
    private Array CloneArray(Array source)
    {
        var copy = (Array)source.Clone();
        var elementType = source.GetType().GetElementType()!;
        if (elementType.IsValueType || source.Length == 0)
            return copy;

        var position = new int[source.Rank];
        for (var dimension = 0; dimension < source.Rank; dimension++)
            position[dimension] = source.GetLowerBound(dimension);
        for (var left = source.LongLength; left > 0; left--)
        {
            copy.SetValue(CloneElementOrKeep(source.GetValue(position), elementType), position);
            for (var dimension = source.Rank - 1; dimension >= 0; dimension--)
            {
                if (++position[dimension] <= source.GetUpperBound(dimension))
                    break;
                position[dimension] = source.GetLowerBound(dimension);
            }
        }

        return copy;
    }

    private object? CloneElementOrKeep(object? element, Type elementType)
    {
        try
        {
            return CloneMember(element, elementType, throwOnFailure: true);
        }
        catch (Exception)
        {
            return element;
        }
    }

    /// <summary>Null unless <paramref name="type"/> is a generic dictionary or list.</summary>
    /// <remarks>
    /// An element cut where the stack ran short is null, which no map takes as a key and no list or map of structures takes as
    /// an element. Such an entry is left out, so that the cut stays the one thing logged and is not taken for a collection that
    /// cannot be copied.
    /// </remarks>
    private object? CloneCollection(object source, Type type)
    {
        if (!type.IsGenericType || !IsCollection(type))
            return null;

        var copy = Create(type);
        if (copy is IDictionary map)
        {
            foreach (DictionaryEntry entry in (IDictionary)source)
            {
                var key = CloneElement(entry.Key, out var cut);
                if (cut)
                    continue;
                var value = CloneElement(entry.Value, out cut);
                try
                {
                    map.Add(key!, value);
                }
                catch (ArgumentException) when (cut)
                {
                }
            }
        }
        else
        {
            var list = (IList)copy;
            foreach (var element in (IList)source)
            {
                var item = CloneElement(element, out var cut);
                try
                {
                    list.Add(item);
                }
                catch (ArgumentException) when (cut)
                {
                }
            }
        }

        return copy;
    }

    // An element is copied each time it is met. That would never end in a graph with a cycle, so once one shows, elements that
    // were met before are shared, as members are.
    private object? CloneElement(object? element, out bool cut)
    {
        cut = false;
        if (element is null)
            return null;

        _foundCycle |= _beingCopied.Contains(element);
        return _foundCycle && (_beingCopied.Contains(element) || visited.Contains(element)) ? element : Clone(element, false, out cut);
    }
}
