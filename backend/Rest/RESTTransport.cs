/*
 * Turns a RESTCall into an HTTP request and its outcome into a WebRequestData. SendAsync makes one
 * attempt and SendWithRetryAsync adds a second when the first got no answer. Transport failures
 * are marked as network errors, while an HTTP error status is a normal reply with its body, so
 * that RESTResult can look for a server error in it.
 */
using System.Net.Http.Headers;
using System.Text;

namespace VelkCore;

/// <param name="Form">Already escaped.</param>
internal readonly record struct RESTCall(
    HttpMethod Method, string Address, TimeSpan Timeout, string? Form = null, string? Token = null);

/// <summary>Carries one REST request. It never throws: what went wrong is in the reply.</summary>
internal static class RESTTransport
{
    private const int RedirectLimit = 32;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The two clients differ only in the proxy: requests to the local machine go direct. Both are
    /// shared by all calls, which lets connections be reused.
    /// </summary>
    private static readonly HttpClient Remote = CreateClient(useProxy: true);
    private static readonly HttpClient Loopback = CreateClient(useProxy: false);

    /// <summary>An error status is an answer, and is not tried again.</summary>
    public static async Task<WebRequestData> SendWithRetryAsync(RESTCall call)
    {
        var reply = await SendAsync(call);
        if (!reply.IsNetworkError)
            return reply;

        await Task.Delay(RetryDelay, NetworkTime.Clock);
        return await SendAsync(call);
    }

    public static async Task<WebRequestData> SendAsync(RESTCall call)
    {
        // Created anew for each attempt, and covers both the wait for the response and the reading
        // of its body.
        using var timeout = new CancellationTokenSource(call.Timeout, NetworkTime.Clock);
        try
        {
            // Built inside the try because a malformed address throws a UriFormatException, which
            // is a FormatException and so becomes a failure reply.
            using var request = CreateRequest(call);
            using var response = await (request.RequestUri!.IsLoopback ? Loopback : Remote).SendAsync(request, timeout.Token);
            // The handler follows redirects by itself. One that still shows up here was not
            // followed, for instance past the limit or from HTTPS to HTTP. A 304 without a
            // Location passes on as an ordinary error status.
            if ((int)response.StatusCode is >= 301 and <= 308 && response.Headers.Location is not null)
                return Failure("The request was redirected too often, or to an unsafe address.");

            // HttpClient keeps content headers such as Content-Type apart from the others, so both
            // sets are joined. Repeated values become one text, "a" and "b" giving "a, b", and
            // lookups ignore case.
            var headers = response.Headers.Concat(response.Content.Headers)
                .ToDictionary(header => header.Key, header => string.Join(", ", header.Value), StringComparer.OrdinalIgnoreCase);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return Reply(isNetworkError: false, error, await response.Content.ReadAsStringAsync(timeout.Token), headers);
        }
        catch (OperationCanceledException)
        {
            return Failure("The request timed out.");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or FormatException
                                              or InvalidOperationException or NotSupportedException)
        {
            // This text goes on to the fail handler's dialog and to the log, hence the masking.
            return Failure(RESTHelper.Settings.Masked(exception.Message));
        }
    }

    private static HttpRequestMessage CreateRequest(RESTCall call)
    {
        var request = new HttpRequestMessage(call.Method, new Uri(call.Address));
        // ASCII is enough because the form is percent-escaped: "é" is already "%C3%A9".
        if (call.Form is not null)
            request.Content = BackendRequest.Bytes(Encoding.ASCII.GetBytes(call.Form), "application/x-www-form-urlencoded");
        if (!string.IsNullOrEmpty(call.Token))
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", call.Token);
        return request;
    }

    private static WebRequestData Failure(string error) => Reply(isNetworkError: true, error, null, []);

    private static WebRequestData Reply(bool isNetworkError, string? error, string? body, Dictionary<string, string> headers) =>
        new(isNetworkError, Application.IsEditor, Application.IsDevelopmentBuild, error, body, headers);

    private static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler { MaxAutomaticRedirections = RedirectLimit, UseCookies = false, UseProxy = useProxy })
        {
            // Switched off because the token in SendAsync sets the limit for each call; the
            // default of 100 seconds would cap longer ones.
            Timeout = Timeout.InfiniteTimeSpan,
        };
}
