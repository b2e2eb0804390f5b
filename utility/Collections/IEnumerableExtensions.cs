using System.Collections.Concurrent;

namespace VelkCore;

/// <summary>A concurrent map with a second container to fall back on. The two steps are not atomic together.</summary>
public static class IEnumerableExtensions
{
    public static bool TryAddTwo<TKey, TValue>(
        this ConcurrentDictionary<TKey, TValue> dictionary,
        ConcurrentDictionary<TKey, TValue> anotherDictionary,
        TKey key,
        TValue value)
        where TKey : notnull =>
        dictionary.TryAdd(key, value) || anotherDictionary.TryAdd(key, value);

    /// <summary>A pair that the map refuses is queued, and the result is false.</summary>
    public static bool TryAddTwo<TKey, TValue>(
        this ConcurrentDictionary<TKey, TValue> dictionary,
        ConcurrentQueue<KeyValuePair<TKey, TValue>> queue,
        TKey key,
        TValue value)
        where TKey : notnull
    {
        if (dictionary.TryAdd(key, value))
            return true;

        queue.Enqueue(new(key, value));
        return false;
    }

    public static bool TryRemoveTwo<TKey, TValue>(
        this ConcurrentDictionary<TKey, TValue> dictionary,
        ConcurrentDictionary<TKey, TValue> anotherDictionary,
        TKey key,
        [MaybeNullWhen(false)] out TValue value)
        where TKey : notnull =>
        dictionary.TryRemove(key, out value) || anotherDictionary.TryRemove(key, out value);

    /// <summary>A key that the map lacks is queued with the default value, and the result is false.</summary>
    public static bool TryRemoveTwo<TKey, TValue>(
        this ConcurrentDictionary<TKey, TValue> dictionary,
        ConcurrentQueue<KeyValuePair<TKey, TValue>> queue,
        TKey key,
        [MaybeNullWhen(false)] out TValue value)
        where TKey : notnull
    {
        if (dictionary.TryRemove(key, out value))
            return true;

        queue.Enqueue(new(key, default!));
        return false;
    }

    /// <summary><paramref name="message"/> only labels the call for someone in a debugger.</summary>
    public static bool TryRemoveDebug<TKey, TValue>(
        this ConcurrentDictionary<TKey, TValue> dictionary,
        TKey key,
        [MaybeNullWhen(false)] out TValue value,
        string? message = null)
        where TKey : notnull =>
        dictionary.TryRemove(key, out value);

    /// <inheritdoc cref="TryRemoveDebug"/>
    public static bool TryDequeueDebug<T>(
        this ConcurrentQueue<T> dictionary, [MaybeNullWhen(false)] out T value, string? message = null) =>
        dictionary.TryDequeue(out value);
}
