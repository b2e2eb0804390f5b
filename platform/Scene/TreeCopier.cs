/*
 * Duplicates a scene object's tree in two passes. CopyStructure first builds blank objects and
 * components and records each original with its counterpart in a map. CopyFields then fills the
 * components, with CopyValue using that map to turn references into the tree towards the copy. The
 * result is still outside the scene, so no hooks have run on it; the caller places it.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace VelkPlatform;

/// <summary>The copying behind <see cref="Scene.Instantiate{T}"/>.</summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// Reflection doesn't return a base class's private fields for a derived type, so each level is
    /// read separately and FieldsOf climbs the chain.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    /// <summary>
    /// Keys match by identity, since EngineObject hashes by reference.
    /// </summary>
    private readonly Dictionary<EngineObject, EngineObject> _copies = [];

    /// <summary>Copies the tree of a component's object, and gives that component's counterpart.</summary>
    public static T Copy<T>(T original) where T : Component
    {
        var copier = new TreeCopier();
        copier.CopyStructure(original.SceneObject);
        // Fields wait until the whole map exists, because a component may refer to one that comes
        // later in the tree.
        foreach (var (source, copy) in copier._copies)
        {
            if (source is Component)
                copier.CopyFields(source, copy);
        }

        return (T)copier._copies[original];
    }

    private SceneObject CopyStructure(SceneObject original)
    {
        // Blank keeps the transform's runtime type, so a UiRect stays one. The constructor
        // attaches it as the first component, which is why the loop below starts at index 1.
        var copy = new SceneObject(original.Name, (Transform)Blank(original.Transform))
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.SetActive(original.ActiveSelf);
        _copies[original] = copy;
        _copies[original.Transform] = copy.Transform;
        foreach (var component in original.ComponentSpan[1..])
        {
            var blank = (Component)Blank(component);
            // Attach, unlike AddComponent, doesn't try to run the creation and enable hooks, which
            // must not see unfilled fields.
            copy.Attach(blank);
            _copies[component] = blank;
        }

        // World placement would be worked out from blank transforms; the local values arrive later
        // with the fields.
        foreach (var child in original.Transform.ChildSpan)
            CopyStructure(child.SceneObject).Transform.SetParent(copy.Transform, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>
    /// Also fills boxed structs, which is why both sides are plain objects and the copy is
    /// returned.
    /// </summary>
    private object CopyFields(object source, object copy)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(copy, CopyValue(Writable(field.GetValue(source), field.FieldType)));
        return copy;
    }

    // A collection expression given to a read-only interface makes a list that cannot be rebuilt; an array does as well there.
    private static object? Writable(object? value, Type declared)
    {
        if (value is not IList { IsReadOnly: true } list
            || declared is not { IsInterface: true, GenericTypeArguments: [var item] })
            return value;

        var array = Array.CreateInstance(item, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // An object outside the tree isn't in the map, so the copy shares it with the
                // original.
                return _copies.GetValueOrDefault(engineObject, engineObject);
            case Array { Rank: 1 } array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < array.Length; i++)
                    arrayCopy.SetValue(CopyValue(array.GetValue(i)), i);
                return arrayCopy;
            case IList { IsReadOnly: false, IsFixedSize: false } list:
                var listCopy = (IList)Blank(list);
                foreach (var item in list)
                    listCopy.Add(CopyValue(item));
                return listCopy;
            case IDictionary { IsReadOnly: false } map:
                var mapCopy = (IDictionary)Blank(map);
                // Keys are copied as well, so an entry keyed by a component of the tree ends up
                // under its counterpart.
                foreach (DictionaryEntry entry in map)
                    mapCopy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
                return mapCopy;
            default:
                // Value tuples and serializable records are rebuilt field by field, so references
                // inside them are redirected too. Other values, such as strings and delegates, are
                // passed on as they are.
                return value is (ITuple and ValueType) || IsRecord(value.GetType()) ? CopyFields(value, Blank(value)) : value;
        }
    }

    // The framework marks its own texts and numbers serializable too.
    private static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>
    /// Runs the parameterless constructor, even a private one, so members that aren't copied start
    /// with their initial values. A class without such a constructor makes this throw.
    /// </summary>
    private static object Blank(object like) => Activator.CreateInstance(like.GetType(), nonPublic: true)!;

    private static FieldInfo[] FieldsOf(Type? type)
    {
        if (type is null)
            return [];

        // The recursion puts inherited fields first and caches the base types along the way.
        if (!FieldsByType.TryGetValue(type, out var fields))
            FieldsByType[type] = fields = [.. FieldsOf(type.BaseType), .. type.GetFields(Declared).Where(IsSceneData)];
        return fields;
    }

    /// <summary>
    /// The order of the tests matters: SceneData admits even a private field or a routine handle,
    /// before any exclusion is considered.
    /// </summary>
    private static bool IsSceneData(FieldInfo field)
    {
        if (field.IsDefined(typeof(SceneDataAttribute)))
            return true;
        if (field.FieldType == typeof(RoutineHandle))
            return false;
        if (field.IsPublic)
            return !field.IsDefined(typeof(RunStateAttribute));

        // The compiler names a property's backing field "<Property>k__BackingField".
        return field.Name.StartsWith('<')
            && field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')], Declared) is { } property
            && property.SetMethod is { IsPublic: true }
            && !property.IsDefined(typeof(RunStateAttribute));
    }
}
