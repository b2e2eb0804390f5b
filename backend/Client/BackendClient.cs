namespace VelkCore;

/// <summary>The client that the service layer talks to. The entry point installs it before the scene loads.</summary>
public static class BackendClient
{
    private static IBackendClient? _default;

    public static IBackendClient Default =>
        _default ?? throw new InvalidOperationException("No backend client is installed. Call BackendClient.Install first.");

    /// <param name="address">Calls made before it is known wait for it.</param>
    /// <param name="tokenFile">Keeps the sign-in between runs. Use one file for each backend.</param>
    public static IBackendClient Install(Task<Uri> address, string tokenFile) =>
        Install(new HttpBackendClient(address, tokenFile));

    public static IBackendClient Install(IBackendClient client) => _default = client;
}
