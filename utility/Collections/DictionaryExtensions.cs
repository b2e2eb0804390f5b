using System.Collections.Concurrent;

namespace VelkCore;

public static class DictionaryExtensions
{
    public enum DictionaryOperatorType
    {
        GreaterThanOrEqual,
        GreaterThan,
        Equals,
        LessThanOrEqual,
        LessThan,
    }

    public static void AddOrReplace<T, T2>(this IDictionary<T, T2> dict, T key, T2 value) => dict[key] = value;

    public static void AddOrReplace<T, T2>(this ConcurrentDictionary<T, T2> dict, T key, T2 value) where T : notnull =>
        dict[key] = value;

    /// <summary>
    /// The value at the key, else at the nearest key (the first met of two equally near). A nearest entry that holds the default
    /// value counts as not found.
    /// </summary>
    public static bool TryGetValueClosest<T2>(this IDictionary<int, T2> dict, int key, out T2? value)
    {
        if (dict.TryGetValue(key, out value))
            return true;

        // The distance wraps in 32 bits, where Math.Abs would throw.
        value = dict.OrderBy(entry => Math.Max(entry.Key - key, key - entry.Key)).FirstOrDefault().Value;
        return !Equals(value, default(T2));
    }

    /// <summary>
    /// The value at the key, else, despite the name, at the nearest key below it. With <paramref name="fallbackToFirst"/> any map
    /// that has entries answers true: a lone entry with its value, several that all lie above the key with the default value.
    /// Without it, a lone entry serves only from above, and one of several only when its key is positive.
    /// </summary>
    public static bool TryGetValueClosestHigher<T2>(
        this IDictionary<int, T2> dict, int key, out T2? value, bool fallbackToFirst = true)
    {
        if (dict.TryGetValue(key, out value))
            return true;
        if (dict.Count == 0)
            return false;

        var lone = dict.Count == 1;
        var best = lone ? dict.Keys.First() : dict.Keys.Where(candidate => candidate < key).Cast<int?>().Max();
        if (best is not { } found)
            return fallbackToFirst;

        var serves = fallbackToFirst || (lone ? found > key : found > 0);
        value = serves ? dict[found] : default;
        return serves;
    }

    /// <summary>Among the entries at or below the key, the one with the smallest key.</summary>
    public static bool TryGetValueOnlyLowerEqualTuple<T2>(this IDictionary<int, T2>? dict, int key, out (int, T2?) value) =>
        dict.TryGetValueOperationTuple(DictionaryOperatorType.LessThanOrEqual, descending: false, key, out value);

    /// <summary>Among the entries whose key passes the comparison, the smallest or, if descending, the largest.</summary>
    public static bool TryGetValueOperationTuple<T2>(
        this IDictionary<int, T2>? dict, DictionaryOperatorType operatorType, bool descending, int key, out (int, T2?) value)
    {
        var passing = (dict?.Keys ?? []).Where(candidate => Passes(candidate, operatorType, key)).Cast<int?>();
        var chosen = descending ? passing.Max() : passing.Min();
        value = chosen is { } found ? (found, dict![found]) : default;
        return chosen.HasValue;
    }

    private static bool Passes(int candidate, DictionaryOperatorType operatorType, int key) => operatorType switch
    {
        DictionaryOperatorType.GreaterThanOrEqual => candidate >= key,
        DictionaryOperatorType.GreaterThan => candidate > key,
        DictionaryOperatorType.Equals => candidate == key,
        DictionaryOperatorType.LessThanOrEqual => candidate <= key,
        DictionaryOperatorType.LessThan => candidate < key,
        _ => false,
    };
}
