using System.Runtime.CompilerServices;

namespace VelkCore;

public static class MultidimensionalArrayExtensions
{
    /// <summary>The first index of the second dimension that holds only default values, else that dimension's length.</summary>
    public static int GetFirstEmptyRowIndex<T>(this T[,] array)
    {
        var index = 0;
        while (index < array.GetLength(1) && !IsEmpty(index))
            index++;
        return index;

        bool IsEmpty(int i) =>
            Enumerable.Range(0, array.GetLength(0)).All(j => EqualityComparer<T>.Default.Equals(array[j, i], default));
    }

    /// <summary>A copy of the elements at one index of the first dimension. Only for primitive element types.</summary>
    public static T[] GetRow<T>(this T[,] array, int row)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (!typeof(T).IsPrimitive)
            throw new InvalidOperationException("Not supported for managed types.");

        // Checked here because the byte offset of a far-off row could wrap round into the array.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)row, (uint)array.GetLength(0), nameof(row));
        var result = new T[array.GetLength(1)];
        var rowBytes = result.Length * Unsafe.SizeOf<T>();
        Buffer.BlockCopy(array, row * rowBytes, result, 0, rowBytes);
        return result;
    }
}
