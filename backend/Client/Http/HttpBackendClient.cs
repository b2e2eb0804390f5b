namespace VelkCore;

/// <summary>The backend over HTTP, with JSON bodies and server-sent events for listeners.</summary>
public sealed class HttpBackendClient : IBackendClient
{
    private readonly BackendConnection _connection;

    public HttpBackendClient(Task<Uri> address, string tokenFile)
    {
        _connection = new BackendConnection(address, new SessionStore(tokenFile));
        Auth = new HttpAuthClient(_connection);
        Documents = new HttpDocumentStore(_connection);
        Functions = new HttpFunctionsClient(_connection);
        RemoteConfig = new HttpRemoteConfig(_connection);
        Files = new HttpFileStore(_connection);
    }

    public IAuthClient Auth { get; }

    public IDocumentStore Documents { get; }

    public IFunctionsClient Functions { get; }

    public IRemoteConfig RemoteConfig { get; }

    public IFileStore Files { get; }

    public bool IsIdle => _connection.Calls.IsIdle;

    public Task<DependencyStatus> CheckDependenciesAsync() => _connection.CheckAddressAsync();

    /// <summary>Ends the listeners and cancels the calls in flight. The stored sign-in stays.</summary>
    public void Dispose() => _connection.Dispose();
}
