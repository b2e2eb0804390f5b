namespace VelkCore;

/// <summary>How both task runners call a function: a failure is reported, and leaves the result as it was.</summary>
internal static class GuardedCall
{
    public static async Task<TResult?> RunAsync<TResult>(Func<Task<TResult>> call, bool resultIsTask, Action<Exception> report)
    {
        TResult? result = default;
        try
        {
            result = await call().ConfigureAwait(false);
            if (resultIsTask)
            {
                var castedTask = (Task)(object)result!;
                await castedTask.ConfigureAwait(false);
            }
        }
        catch (Exception exception)
        {
            report(exception);
        }

        return result;
    }
}
