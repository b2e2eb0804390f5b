/*
 * Runs a real Kestrel server on the loopback address, records each request in Requests and replies
 * with whatever delegate Answer holds. The constructor returns only once the server listens, so
 * Address can be used at once. Tests swap Answer between requests and use the length of Requests
 * to know when one has arrived.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace KivoTests;

public sealed record SeenRequest(string Method, string Target, string Authorization, string Body);

/// <summary>A web server whose answers a test writes itself, for what the sandbox never does.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _web;

    public LoopbackServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, so the address can only be read after the
        // start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        // Without this, stopping could wait for requests that Silence keeps open.
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.Zero);
        _web = builder.Build();
        _web.Run(async http =>
        {
            // Answer is read before the request shows up in Requests, so a test that waits for the
            // request and then sets a new Answer affects only later ones.
            var (request, answer) = (http.Request, Answer);
            var body = await new StreamReader(request.Body).ReadToEndAsync();
            Requests.Enqueue(new(request.Method, request.Path + request.QueryString, $"{request.Headers.Authorization}", body));
            await answer(http);
        });
        _web.StartAsync().GetAwaiter().GetResult();
        Address = new Uri(_web.Urls.First());
    }

    public Uri Address { get; }

    public ConcurrentQueue<SeenRequest> Requests { get; } = [];

    public RequestDelegate Answer { get; set; } = Text("{}");

    public static RequestDelegate Text(string body, int status = 200) => http =>
    {
        http.Response.StatusCode = status;
        return http.Response.WriteAsync(body);
    };

    /// <summary>
    /// Never answers; the task ends, as cancelled, when the client gives up or the connection is
    /// aborted.
    /// </summary>
    public static Task Silence(HttpContext http) => Task.Delay(Timeout.Infinite, http.RequestAborted);

    public static Task HangUp(HttpContext http)
    {
        http.Abort();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _web.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_web).Dispose();
    }
}
