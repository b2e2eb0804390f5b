using System.Collections;

namespace VelkCore;

public static partial class VelkTask
{
    /// <inheritdoc cref="ExecuteSynchronously{T}(Func{T}?)"/>
    public static Task ExecuteSynchronously(Action? func) =>
        func is null
            ? Task.CompletedTask
            : ExecuteSynchronously(() =>
            {
                func();
                return true;
            });

    /// <summary>
    /// Runs the function on the main thread without blocking the caller. Called there, it runs at once and its exception
    /// reaches the caller. Otherwise it runs in the next frame tick, and its exception is logged and fails the task.
    /// </summary>
    public static Task<T> ExecuteSynchronously<T>(Func<T>? func)
    {
        if (func is null)
            return Task.FromResult<T>(default!);
        if (VelkEngine.IsMainThread)
            return Task.FromResult(func());

        // The background work that awaits this must not carry on inside the frame.
        var source = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        VelkEngine.SimpleDispatch(() =>
        {
            try
            {
                source.SetResult(func());
            }
            catch (Exception exception)
            {
                source.SetException(exception);
                throw;
            }
        });
        return source.Task;
    }

    /// <summary>A routine that ends once the action has run on the main thread, whether or not it threw.</summary>
    public static IEnumerator ExecuteSynchronouslyRoutine(Action? func)
    {
        var ran = ExecuteSynchronously(func);
        yield return Routine.WaitUntil(() => ran.IsCompleted);
    }
}
