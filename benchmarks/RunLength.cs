namespace KivoBenchmarks;

/// <summary>
/// The full figures, or a short run that shows only that a benchmark finishes: nothing hangs, nothing throws, and the
/// books balance. A short run's figures are too few to compare.
/// </summary>
internal readonly record struct RunLength(bool IsShort)
{
    /// <summary>How many rounds, frames or players, or how many seconds.</summary>
    public int Of(int full, int inShort) => IsShort ? inShort : full;
}
