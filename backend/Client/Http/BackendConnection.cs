using System.Net;
using System.Net.Http.Headers;

namespace VelkCore;

/// <summary>What all requests share: the address, the token, the time-out and the wording of failures.</summary>
internal sealed class BackendConnection : IDisposable
{
    private const string Unreachable = "The server could not be reached. Please check your internet connection.";
    private const string TimedOut = "The server took too long to answer. Please try again.";

    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(20);

    private readonly CancellationTokenSource _lifetime = new();
    private readonly Task<HttpClient> _http;

    public BackendConnection(Task<Uri> address, SessionStore sessions)
    {
        Sessions = sessions;
        _http = Task.Run(async () => CreateHttpClient(await address));
    }

    public SessionStore Sessions { get; }

    public CallCounter Calls { get; } = new();

    public CancellationToken Closed => _lifetime.Token;

    public async Task<DependencyStatus> CheckAddressAsync()
    {
        await ((Task)_http).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ForceYielding);
        return _http.IsCompletedSuccessfully ? DependencyStatus.Available : DependencyStatus.UnavailableAddress;
    }

    /// <summary>Makes one counted call in the name of whoever is signed in now.</summary>
    /// <param name="describe">Runs at once, so the caller may change its arguments afterwards. A failure fails the call.</param>
    /// <param name="read">Turns the reply's body into the result.</param>
    /// <param name="after">A call that has to end first. The wait is part of this call's time.</param>
    public Task<T> Call<T>(Func<BackendRequest> describe, Func<byte[], T> read, Task? after = null)
    {
        var token = Sessions.Current?.Token;
        try
        {
            var request = describe();
            return Calls.Run(async () => read(await SendAsync(request, token, after)));
        }
        catch (BackendException exception)
        {
            return Task.FromException<T>(exception);
        }
    }

    public async Task<byte[]> SendAsync(BackendRequest request, string? token, Task? after = null)
    {
        using var timeout = new CancellationTokenSource(CallTimeout, NetworkTime.Clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, Closed);
        try
        {
            if (after is not null)
                await after.WaitAsync(either.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            using var response = await OpenAsync(request, token, either.Token);
            return await response.Content.ReadAsByteArrayAsync(either.Token);
        }
        catch (OperationCanceledException) when (!Closed.IsCancellationRequested)
        {
            throw new BackendException(TimedOut);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException)
        {
            throw new BackendException(Unreachable);
        }
    }

    /// <summary>Gives a successful response as soon as its headers are there. A refused token signs its user out.</summary>
    public async Task<HttpResponseMessage> OpenAsync(BackendRequest request, string? token, CancellationToken cancellation)
    {
        if (await CheckAddressAsync().WaitAsync(cancellation) != DependencyStatus.Available)
            throw new BackendException(Unreachable);

        var message = new HttpRequestMessage(request.Method, request.Path) { Content = request.Content };
        if (token is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var response = await _http.Result.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation);
        if (response.IsSuccessStatusCode)
            return response;

        using (response)
        {
            var status = response.StatusCode;
            if (status == HttpStatusCode.Unauthorized && token is not null)
                Sessions.Forget(token);
            var reason = WireJson.ReadMessage(await response.Content.ReadAsByteArrayAsync(cancellation));
            throw new BackendException(reason ?? $"The server could not handle the request (status {(int)status}).")
            {
                IsRefusal = status is HttpStatusCode.BadRequest or HttpStatusCode.Forbidden,
            };
        }
    }

    public void Dispose()
    {
        _lifetime.Cancel();
        if (_http.IsCompletedSuccessfully)
            _http.Result.Dispose();
    }

    private static HttpClient CreateHttpClient(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("The backend's address is not a web address.", nameof(address));

        // Following a redirect would send a bet a second time.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, UseProxy = !address.IsLoopback };
        return new HttpClient(handler)
        {
            BaseAddress = new Uri(address.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/"),
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }
}
