namespace VelkCore;

public static partial class ListExtensions
{
    /// <summary>Depends on the elements and their order. No element may be null.</summary>
    public static int GetSequenceHashCode<T>(this IList<T>? sequence) where T : notnull =>
        sequence?.Aggregate(487, (hash, element) => hash * 31 + element.GetHashCode()) ?? 0;

    public static bool IsEmpty<T>(this IEnumerable<T> enumerable) => !enumerable.Any();

    /// <summary>A copy, filled up with default values to at least <paramref name="minLength"/>.</summary>
    public static List<T?> ListPadding<T>(this IEnumerable<T>? enumerable, int minLength)
    {
        List<T?> padded = [.. enumerable ?? []];
        while (padded.Count < minLength)
            padded.Add(default);
        return padded;
    }

    /// <summary>A copy rotated left by <paramref name="offset"/>, which lies between 0 and the count.</summary>
    public static List<T> OffsetList<T>(this IEnumerable<T> enumerable, int offset)
    {
        var list = enumerable.ToList();
        return [.. list.GetRange(offset, list.Count - offset), .. list.GetRange(0, offset)];
    }

    /// <summary>A size of 0 gives a single chunk, and a negative size counts as its magnitude.</summary>
    public static List<List<T>> ChunkBy<T>(this List<T> source, int chunkSize) =>
        [.. source.Index().GroupBy(e => chunkSize == 0 ? 0 : e.Index / chunkSize, e => e.Item).Select(chunk => chunk.ToList())];

    public static IEnumerable<T> VelkTakeLast<T>(this IEnumerable<T> source, int N)
    {
        var array = source as T[] ?? [.. source];
        return array.Skip(array.Length - Math.Clamp(N, 0, array.Length));
    }
}
