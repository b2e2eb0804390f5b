using System.Collections.Concurrent;

namespace KivoSandbox;

// Requests wait for their turn without holding a thread, and take it in the order that they came.
internal sealed partial class Backend
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly Lazy<Thread> _writer;

    /// <summary>Runs an operation as <see cref="Run{T}"/> does, on the one thread that writes, after those before it.</summary>
    public Task<T> RunAsync<T>(Func<Transaction, T> operation)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = _writer.Value;
        try
        {
            _queue.Add(() => Answer(done, operation));
        }
        catch (InvalidOperationException)
        {
            done.SetException(new ObjectDisposedException(nameof(Backend)));
        }

        return done.Task;
    }

    private Thread StartWriter()
    {
        var writer = new Thread(() =>
        {
            foreach (var work in _queue.GetConsumingEnumerable())
                work();
        })
        { IsBackground = true, Name = "Sandbox writer" };
        writer.Start();
        return writer;
    }

    private void Answer<T>(TaskCompletionSource<T> done, Func<Transaction, T> operation)
    {
        try
        {
            done.SetResult(Run(operation));
        }
        catch (Exception failure)
        {
            done.SetException(failure);
        }
    }
}
