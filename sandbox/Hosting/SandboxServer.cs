using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace KivoSandbox;

/// <summary>A running sandbox: the play-money backend, served over HTTP until it is disposed.</summary>
public sealed class SandboxServer : IAsyncDisposable
{
    private static readonly TimeSpan _shutdownGrace = TimeSpan.FromSeconds(1);

    private readonly WebApplication _web;
    private readonly Backend _backend;
    private int _disposed;

    private SandboxServer(WebApplication web, Backend backend)
    {
        _web = web;
        _backend = backend;
        Address = new Uri(web.Urls.First());
    }

    /// <summary>The first address that it listens on, with the port that it was given.</summary>
    public Uri Address { get; }

    /// <exception cref="SandboxStartException">A setting, the data folder or the address cannot be used.</exception>
    public static async Task<SandboxServer> StartAsync(SandboxOptions options)
    {
        // The database and the web host each take a while to warm up, so they do it side by side.
        var opening = Task.Run(() => Backend.Open(options));
        var web = BuildHost(options.Urls);
        Backend? backend = null;
        try
        {
            backend = await opening.ConfigureAwait(false);
            web.Run(new Api(backend, web.Lifetime.ApplicationStopping).HandleAsync);
            await ListenAsync(web, options.Urls).ConfigureAwait(false);
            return new SandboxServer(web, backend);
        }
        catch
        {
            await web.DisposeAsync().ConfigureAwait(false);
            backend?.Dispose();
            throw;
        }
    }

    /// <summary>Gives the database room for only so many more pages, as a nearly full disk would; null gives it room again.</summary>
    internal void LimitDatabaseGrowth(long? pages) => _backend.LimitDatabaseGrowth(pages);

    /// <summary>Tells of each turn at the writer ("writer") and at the reads ("reads") as it ends: see <see cref="Turns.Ended"/>.</summary>
    internal void OnTurnEnded(Action<string, IReadOnlyList<Share>?, TimeSpan, long> ended)
    {
        _backend.Writes.Ended += (path, worked, bytes) => ended("writer", path, worked, bytes);
        _backend.Reads.Ended += (path, worked, bytes) => ended("reads", path, worked, bytes);
    }

    /// <summary>How many operations are at the writer or wait for it.</summary>
    internal int WritesAsked => _backend.Writes.Asked;

    /// <summary>How many passwords it has hashed or checked against a hash.</summary>
    internal long PasswordsHashed => _backend.Auth.PasswordsHashed;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;

        using var grace = new CancellationTokenSource(_shutdownGrace);
        await _web.StopAsync(grace.Token).ConfigureAwait(false);
        await _web.DisposeAsync().ConfigureAwait(false);
        _backend.Dispose();
    }

    private static WebApplication BuildHost(string urls)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseSockets(Connections.Configure).UseUrls(urls).ConfigureKestrel(Limits.Apply);
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        return builder.Build();
    }

    private static async Task ListenAsync(WebApplication web, string urls)
    {
        if (urls.Contains("https:", StringComparison.OrdinalIgnoreCase))
            throw new SandboxStartException($"The sandbox cannot listen on {urls}: it speaks only plain HTTP.");

        try
        {
            await web.StartAsync().ConfigureAwait(false);
        }
        catch (Exception failure)
            when (failure is IOException or SocketException or FormatException or ArgumentException or InvalidOperationException)
        {
            var cause = failure.GetBaseException().Message;
            throw new SandboxStartException($"The sandbox cannot listen on {urls}: {cause}", failure);
        }
    }

    /// <summary>Leaves Ctrl+C and the other signals to whoever owns the process.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
