using System.Collections;

namespace VelkCore;

/// <summary>Builds routines for the caller to yield or start. They end at once when the host is gone.</summary>
public static class RoutineExtensions
{
    // Combined routines have no handles of their own.
    private static readonly IReadOnlyList<RoutineHandle> _list = [];

    /// <summary>Runs the routines side by side. The callback is called just before they start, with an empty list.</summary>
    public static IEnumerator StartRoutineAll(
        this Component? host, IEnumerable<IEnumerator?>? routines, Action<IReadOnlyList<RoutineHandle>>? callback = null)
    {
        if (host == null || routines is null)
            yield break;

        var combined = Routine.Combine(routines.ToList());
        callback?.Invoke(_list);
        yield return combined;
    }

    /// <summary>Runs the factory's routines for 0 to <paramref name="num"/> - 1 side by side.</summary>
    public static IEnumerator StartMultiRoutine(this Component? host, int num, Func<int, IEnumerator?>? factory) =>
        host.StartMultiRoutineConcurrent(num, Math.Max(num, 1), factory);

    /// <summary>Runs the factory's routines for 0 to <paramref name="num"/> - 1, one batch after another.</summary>
    public static IEnumerator StartMultiRoutineConcurrent(
        this Component? host, int num, int concurrent, Func<int, IEnumerator?>? factory)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(concurrent, 1);
        return RunBatches();

        IEnumerator RunBatches()
        {
            if (host == null || factory is null || num <= 0)
                yield break;

            foreach (var batch in Enumerable.Range(0, num).Chunk(concurrent))
                yield return Routine.Combine(batch.Select(factory));
        }
    }
}
