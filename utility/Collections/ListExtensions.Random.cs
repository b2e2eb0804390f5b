namespace VelkCore;

// A pick chooses among the elements from startIndex on, and gives the default value when its draw lands past the end.
public static partial class ListExtensions
{
    public static T? Random<T>(this List<T> list, IRandomizer randomGenerator, int startIndex = 0) =>
        Pick(list, randomGenerator.Next(startIndex, list.Count));

    public static T? Random<T>(this T[] array, IRandomizer randomGenerator, int startIndex = 0) =>
        Pick(array, randomGenerator.Next(startIndex, array.Length));

    public static T? Random<T>(this IEnumerable<T> enumerable, IRandomizer randomGenerator, int startIndex = 0) =>
        enumerable.ToArray().Random(randomGenerator, startIndex);

    public static T? Random<T>(this Array array, IRandomizer randomGenerator, int startIndex = 0) =>
        Pick<T>(array, randomGenerator.Next(startIndex, array.Length));

    public static T? Random<T>(this List<T> list, Random randomGenerator, int startIndex = 0) =>
        Pick(list, randomGenerator.Next(startIndex, list.Count));

    public static T? Random<T>(this T[] array, Random randomGenerator, int startIndex = 0) =>
        Pick(array, randomGenerator.Next(startIndex, array.Length));

    public static T? Random<T>(this IEnumerable<T> enumerable, Random randomGenerator, int startIndex = 0) =>
        enumerable.ToArray().Random(randomGenerator, startIndex);

    public static T? Random<T>(this Array array, Random randomGenerator, int startIndex = 0) =>
        Pick<T>(array, randomGenerator.Next(startIndex, array.Length));

    public static T? RandomAndPop<T>(this List<T> list, IRandomizer randomGenerator, int startIndex = 0) =>
        Pop(list, randomGenerator.Next(startIndex, list.Count));

    public static T? RandomAndPop<T>(this List<T> list, Random randomGenerator, int startIndex = 0) =>
        Pop(list, randomGenerator.Next(startIndex, list.Count));

    /// <summary>A forward Fisher-Yates shuffle of a copy. Every client must get the same ball looks from it.</summary>
    public static T[] Shuffle<T>(this IEnumerable<T> enumerable, IRandomizer rnd) =>
        ShuffledCopy(enumerable, bound => rnd.Next(0, bound));

    public static T[] Shuffle<T>(this IEnumerable<T> enumerable, Random rnd) =>
        ShuffledCopy(enumerable, bound => rnd.Next(bound));

    /// <summary>Outside this namespace, call it by its class name: LINQ has a <c>Shuffle</c> of the same shape.</summary>
    public static T[] Shuffle<T>(this IEnumerable<T> enumerable) => enumerable.Shuffle(new Random());

    public static T[] Shuffle<T>(this List<T> enumerable, int randomSeed) => enumerable.Shuffle(new Random(randomSeed));

    private static T[] ShuffledCopy<T>(IEnumerable<T> enumerable, Func<int, int> drawBelow)
    {
        var items = enumerable.ToArray();
        for (var i = 1; i < items.Length; i++)
        {
            // A generator may return the bound itself. That swaps with the next element; the last one has none and stays.
            var j = drawBelow(i + 1);
            if (j < items.Length)
                (items[i], items[j]) = (items[j], items[i]);
        }

        return items;
    }

    private static T? Pick<T>(List<T> list, int index) => index < list.Count ? list[index] : default;

    private static T? Pick<T>(T[] array, int index) => index < array.Length ? array[index] : default;

    private static T? Pick<T>(Array array, int index) => index < array.Length ? (T?)array.GetValue(index) : default;

    private static T? Pop<T>(List<T> list, int index)
    {
        var picked = Pick(list, index);
        if (index < list.Count)
            list.RemoveAt(index);
        return picked;
    }
}
