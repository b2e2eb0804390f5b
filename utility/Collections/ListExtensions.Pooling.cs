/*
 * Matches a caller's list of components to a wanted count or to a sequence of items. The item form
 * turns its source into a count and index-based callbacks, then hands over to the counting form.
 * That one drops null entries, reuses or makes entries up to the count, and only then trims the
 * rest. The list is the only state kept between calls, so the same one must be passed again for
 * hidden rows to be reused.
 */
namespace VelkCore;

public static partial class ListExtensions
{
    /// <summary>
    /// Brings a pool of rows to <paramref name="numEntries"/>: live entries are reused in order and missing ones are made.
    /// The surplus is destroyed or, without <paramref name="destroyIfExceedingSourceList"/>, hidden until it is needed again.
    /// </summary>
    public static void PoolGetOrInstantiate<T2>(
        this int numEntries,
        [AllowNull] ref List<T2> currentList,
        Action<T2, int>? onGetCallback,
        Func<int, T2>? instantiateFunc,
        bool callGetCallbackOnInstantiate = true,
        bool destroyIfExceedingSourceList = true)
        where T2 : Component
    {
        var pool = currentList ??= [];
        // Null entries go first so that they take up no slot: five entries with one null, asked
        // for five, give four reused and one made.
        pool.RemoveAll(entry => entry == null);
        for (var index = 0; index < numEntries; index++)
        {
            if (index < pool.Count)
            {
                onGetCallback?.Invoke(pool[index], index);
                // Runs after the callback, so a hidden row is filled before it shows.
                if (!destroyIfExceedingSourceList)
                    pool[index].SceneObject.SetActive(true);
            }
            else
            {
                var entry = instantiateFunc?.Invoke(index)!;
                if (callGetCallbackOnInstantiate)
                    onGetCallback?.Invoke(entry, index);
                pool.Add(entry);
            }
        }

        if (destroyIfExceedingSourceList)
            DestroySurplus(pool, numEntries);
        else
            HideSurplus(pool, numEntries);
    }

    /// <summary>The same, with one row for each item. A null source changes nothing.</summary>
    public static void PoolGetOrInstantiate<T, T2>(
        this IEnumerable<T>? source,
        [AllowNull] ref List<T2> currentList,
        Action<T2, T, int>? onGetCallback,
        Func<T, int, T2>? instantiateFunc,
        bool callGetCallbackOnInstantiate = true,
        bool destroyIfExceedingSourceList = true)
        where T2 : Component
    {
        // An empty source is different: its count of 0 destroys or hides the whole pool.
        if (source is null)
            return;

        // A lazy sequence is read just once here, because the count and both callbacks need
        // indexed access.
        var items = source as IList<T> ?? [.. source];
        items.Count.PoolGetOrInstantiate(
            ref currentList,
            (entry, index) => onGetCallback?.Invoke(entry, items[index], index),
            index => instantiateFunc?.Invoke(items[index], index)!,
            callGetCallbackOnInstantiate,
            destroyIfExceedingSourceList);
    }

    /// <summary>Destroys the scene object of each component.</summary>
    public static void DestroyObjects(this IEnumerable<Component>? source)
    {
        foreach (var component in source ?? [])
            Scene.Destroy(component.SceneObject);
    }

    private static void DestroySurplus<T>(List<T> pool, int needed) where T : Component
    {
        // A negative count acts as 0, or the loop would go on to index an empty list. With 5
        // entries and 3 needed, indices 4 and 3 go.
        while (pool.Count > Math.Max(needed, 0))
        {
            if (pool[^1] != null)
                Scene.Destroy(pool[^1].SceneObject);
            pool.RemoveAt(pool.Count - 1);
        }
    }

    private static void HideSurplus<T>(List<T> pool, int needed) where T : Component
    {
        // Hidden entries keep their place in the list, which is how a later, larger count finds
        // them.
        foreach (var entry in pool.Skip(needed))
            entry.SceneObject.SetActive(false);
    }
}
