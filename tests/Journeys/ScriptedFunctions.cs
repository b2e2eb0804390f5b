using VelkCore;

namespace KivoTests;

/// <summary>Stands between a running game and its sandbox, for replies that are late or that the sandbox never gives.</summary>
public sealed class ScriptedFunctions : IBackendClient, IFunctionsClient
{
    private readonly IBackendClient _real = BackendClient.Default;
    private readonly Dictionary<string, Task<object?>> _nextReplies = [];

    public ScriptedFunctions() => BackendClient.Install(this);

    /// <summary>The name of every function that the game has called since.</summary>
    public List<string> Calls { get; } = [];

    public IAuthClient Auth => _real.Auth;

    public IDocumentStore Documents => _real.Documents;

    public IFunctionsClient Functions => this;

    public IRemoteConfig RemoteConfig => _real.RemoteConfig;

    public IFileStore Files => _real.Files;

    public bool IsIdle => _real.IsIdle;

    /// <summary>The next call of the function gets this reply, and never reaches the sandbox.</summary>
    public void Answer(string function, string json) => Hold(function)(json);

    /// <summary>The next call of the function waits until the result is given its reply.</summary>
    public Action<string> Hold(string function)
    {
        var reply = new TaskCompletionSource<object?>();
        _nextReplies[function] = reply.Task;
        return json => reply.SetResult(json);
    }

    public Task<object?> CallAsync(string region, string name, IReadOnlyDictionary<string, object?>? data)
    {
        Calls.Add(name);
        return _nextReplies.Remove(name, out var reply) ? reply : _real.Functions.CallAsync(region, name, data);
    }

    public Task<DependencyStatus> CheckDependenciesAsync() => _real.CheckDependenciesAsync();

    // The sandbox owns the real client.
    public void Dispose() { }
}
