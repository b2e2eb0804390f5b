using VelkCore;

namespace KivoTests;

/// <summary>The engine core, booted into an empty scene, for use inside <see cref="Cold"/>.</summary>
public sealed class BootedCore : IDisposable
{
    public BootedCore() => Engine.LoadScene(VelkEngineManager.BootBeforeFirstScene, () => new SceneObject("Empty"));

    public HeadlessHost Host { get; } = new();

    public string[] Lines => [.. Host.Log.Select(entry => entry.Text)];

    /// <summary>Runs the function on another thread, and no frame meanwhile.</summary>
    public static T OffThread<T>(Func<T> function)
    {
        T result = default!;
        var thread = new Thread(() => result = function());
        thread.Start();
        thread.Join();
        return result;
    }

    /// <summary>Steps frames, with the clock standing still, until the task has ended.</summary>
    public void Finish(Task task)
    {
        Host.WaitFor(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Finish(Task)"/>
    public T Finish<T>(Task<T> task)
    {
        Finish((Task)task);
        return task.Result;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
