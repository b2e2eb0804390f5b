using KivoSandbox;

namespace KivoDesktop;

/// <summary>The sandbox, started in the background of this process. If it cannot start, it asks the game to quit.</summary>
internal sealed class EmbeddedSandbox : IDisposable
{
    private readonly TaskCompletionSource<Uri> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<SandboxServer?> _starting;
    private volatile string? _failure;

    public EmbeddedSandbox(string folder) => _starting = Task.Run(() => StartAsync(folder));

    /// <summary>Never completes after a failure, which is told once instead of by every call that waits.</summary>
    public Task<Uri> Address => _address.Task;

    public void ThrowIfFailed()
    {
        if (_failure is not null)
            throw new LaunchException(_failure);
    }

    public void Dispose() => _starting.Result?.DisposeAsync().AsTask().Wait();

    private async Task<SandboxServer?> StartAsync(string folder)
    {
        try
        {
            var server = await SandboxServer.StartAsync(new SandboxOptions { DataDirectory = folder });
            _address.SetResult(server.Address);
            return server;
        }
        catch (Exception failure)
        {
            _failure = failure is SandboxStartException
                ? failure.Message
                : $"The sandbox cannot start: {failure.GetBaseException().Message}";
            Application.Quit();
            return null;
        }
    }
}
