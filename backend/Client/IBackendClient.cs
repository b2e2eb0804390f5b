namespace VelkCore;

public enum DependencyStatus
{
    Available,
    UnavailableAddress,
}

/// <summary>
/// Everything that the service layer needs from a backend. Calls return at once, may be made before the dependency check has
/// ended, complete on other threads and fail with a <see cref="BackendException"/>.
/// </summary>
public interface IBackendClient : IDisposable
{
    public IAuthClient Auth { get; }

    public IDocumentStore Documents { get; }

    public IFunctionsClient Functions { get; }

    public IRemoteConfig RemoteConfig { get; }

    public IFileStore Files { get; }

    /// <summary>
    /// No call is in flight and no new listener is waiting for its first answer. A call counts until the continuations that run
    /// synchronously with its completion have run.
    /// </summary>
    public bool IsIdle { get; }

    /// <summary>Whether the client has what it needs to make calls; not whether the backend answers them.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync();
}
