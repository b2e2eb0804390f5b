namespace VelkCore;

public static class MathExtensions
{
    /// <summary>The lower median. Reorders the list.</summary>
    public static T Median<T>(this IList<T> list) where T : IComparable<T> => list.NthOrderStatistic((list.Count - 1) / 2);

    public static double Median<T>(this IEnumerable<T> sequence, Func<T, double> getValue) =>
        sequence.Select(getValue).ToList().Median();

    /// <summary>
    /// The element that sorting would put at index <paramref name="n"/>, by quickselect. Reorders the list. An empty list or an
    /// index outside it fails with the list's own index error.
    /// </summary>
    public static T NthOrderStatistic<T>(this IList<T> list, int n, Random? rnd = null) where T : IComparable<T>
    {
        var (start, end) = (0, list.Count - 1);
        while (true)
        {
            var pivot = list.Partition(start, end, rnd);
            if (pivot == n)
                return list[n];

            (start, end) = n < pivot ? (start, pivot - 1) : (pivot + 1, end);
        }
    }

    /// <summary>
    /// Lomuto partition of the elements from start to end inclusive, around a random one or, without a generator, the last.
    /// Returns where that element ends up.
    /// </summary>
    public static int Partition<T>(this IList<T> list, int start, int end, Random? rnd = null) where T : IComparable<T>
    {
        if (rnd is not null)
            list.Swap(end, rnd.Next(start, end + 1));

        var pivot = list[end];
        var boundary = start;
        for (var i = start; i < end; i++)
        {
            if (list[i].CompareTo(pivot) <= 0)
                list.Swap(i, boundary++);
        }

        list.Swap(end, boundary);
        return boundary;
    }

    public static void Swap<T>(this IList<T> list, int i, int j)
    {
        if (i != j)
            (list[i], list[j]) = (list[j], list[i]);
    }

    /// <param name="angles">Euler angles in degrees.</param>
    public static Vector3 RotatePointAroundPivot(this Vector3 point, Vector3 pivot, Vector3 angles) =>
        pivot + Vector3.Transform(point - pivot, Angles.ToRotation(angles));

    /// <summary>Scales an object so that a point of its parent's space stays put. No present scale may be 0.</summary>
    public static void ScaleAround(this SceneObject target, Vector3 pivot, Vector3 newScale)
    {
        var transform = target.Transform;
        transform.LocalPosition = pivot + (transform.LocalPosition - pivot) * newScale / transform.LocalScale;
        transform.LocalScale = newScale;
    }
}
