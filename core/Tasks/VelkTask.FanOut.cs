namespace VelkCore;

public static partial class VelkTask
{
    public static Task WhenAll(params IEnumerable<Func<Task>> tasks) => Task.WhenAll(tasks.Select(task => StartNewTask(task)));

    public static Task WhenAny(params IEnumerable<Func<Task>> tasks) => Task.WhenAny(tasks.Select(task => StartNewTask(task)));

    /// <summary>The results in input order, with the default value where a function failed.</summary>
    public static Task<TResult?[]> WhenAll<TResult>(params IEnumerable<Func<Task<TResult>>> tasks) =>
        Task.WhenAll(tasks.Select(task => StartNewTask(task)));

    public static Task<Task<TResult?>> WhenAny<TResult>(params IEnumerable<Func<Task<TResult>>> tasks) =>
        Task.WhenAny(tasks.Select(task => StartNewTask(task)));

    /// <summary>How many tasks ended in time. Their failures are passed on; late tasks are left running.</summary>
    public static async Task<int> WhenAllTimeout(IEnumerable<Task> tasks, TimeSpan timeout)
    {
        var ended = await EndedInTime(tasks, timeout).ConfigureAwait(false);
        await Task.WhenAll(ended).ConfigureAwait(false);
        return ended.Length;
    }

    /// <summary>The results of the tasks that ended in time. Their failures are passed on; late tasks are left running.</summary>
    public static async Task<TResult[]> WhenAllTimeout<TResult>(IEnumerable<Task<TResult>> tasks, TimeSpan timeout)
    {
        var ended = await EndedInTime(tasks, timeout).ConfigureAwait(false);
        return await Task.WhenAll(ended.Cast<Task<TResult>>()).ConfigureAwait(false);
    }

    private static async Task<Task[]> EndedInTime(IEnumerable<Task> tasks, TimeSpan timeout)
    {
        var deadline = Task.Delay(timeout, Time.Clock);
        var winners = await Task.WhenAll(tasks.Select(task => Task.WhenAny(task, deadline))).ConfigureAwait(false);
        return [.. winners.Where(winner => winner != deadline)];
    }
}
