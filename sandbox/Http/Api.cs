namespace KivoSandbox;

/// <summary>The routes of the sandbox.</summary>
internal sealed partial class Api(Backend backend, CancellationToken stopping)
{
    private readonly ServerFunctions _functions = new(backend);

    public async Task HandleAsync(HttpContext http)
    {
        var exchange = new Exchange(http);
        var arrival = Arrival.Current = new Arrival(exchange.Token);
        try
        {
            await RouteAsync(exchange);
        }
        catch (Refusal refusal)
        {
            if (await backend.Refusals.WaitAsync(backend.PartyOf(arrival), http.RequestAborted))
                await exchange.FailAsync(refusal.Status, refusal.Message);
            else
                http.Abort();
        }
        catch (BadHttpRequestException broken)
        {
            await exchange.FailAsync(broken.StatusCode, "The request could not be read.");
        }
        catch (Exception) when (http.RequestAborted.IsCancellationRequested || stopping.IsCancellationRequested)
        {
            http.Abort();
        }
        catch (Exception failure) when (DiskFailures.Caused(failure))
        {
            await exchange.FailAsync(StatusCodes.Status503ServiceUnavailable, backend.Disk.Refuse(failure).Message);
        }
        catch (Exception failure)
        {
            backend.Terminal.WriteLine($"The sandbox failed at {exchange.Method} {http.Request.Path}: {failure}");
            await exchange.FailAsync(StatusCodes.Status500InternalServerError, "Something went wrong on the server.");
        }
        finally
        {
            backend.Leave(arrival);
        }
    }

    private static Refusal NoSuchRoute() => Refusal.NotFound("The server does not offer this.");

    private Task RouteAsync(Exchange exchange) => (exchange.Method, exchange.Path.Split('/', 3)) switch
    {
        ("POST", [_, "auth", var action]) => AuthAsync(exchange, action),
        ("POST", [_, "functions", var call]) => CallAsync(exchange, call),
        ("GET", [_, "config"]) => exchange.ReplyAsync(RemoteConfiguration.From(backend.Settings)),
        ("GET", [_, "documents", var path]) => ReadDocumentAsync(exchange, path),
        ("PUT" or "PATCH" or "POST" or "DELETE", [_, "documents", var path]) => WriteDocumentAsync(exchange, path),
        ("GET", [_, "listen", var path]) => ListenAsync(exchange, path),
        ("GET", [_, "files", var path]) => ReadFileAsync(exchange, path),
        ("PUT" or "DELETE", [_, "files", var path]) => WriteFileAsync(exchange, path),
        _ => throw NoSuchRoute(),
    };

    private Task<T> RunSignedIn<T>(Exchange exchange, Func<Transaction, Caller, T> operation) =>
        backend.RunAsync(tx => operation(tx, Caller.Identify(tx, exchange.Token)));

    private async Task<JsonObject> ReadJsonForWriterAsync(Exchange exchange) =>
        Json.ParseObject(await ReadBodyForWriterAsync(exchange, Exchange.LargestJson));

    /// <summary>Takes the request's place in its lane first, and keeps there only what the body holds.</summary>
    private async Task<byte[]> ReadBodyForWriterAsync(Exchange exchange, int limit)
    {
        backend.Admit(exchange.RoomFor(limit));
        var body = await exchange.ReadBytesAsync(limit);
        backend.Keep(body.Length);
        return body;
    }

    private async Task AuthAsync(Exchange exchange, string action)
    {
        var arguments = new Arguments(await ReadJsonForWriterAsync(exchange));

        // Without a token, the request waits among the strangers with the same requests, for the same address or code. So a
        // flood of resets for an address does not keep its owner from signing in.
        Arrival.Current!.StrangerKey = action switch
        {
            "sign-up" or "sign-in" or "password-reset" when arguments.TextOrNull("email") is { } email =>
                $"{action} {EmailAddresses.NormalForm(email) ?? email}",
            "password-reset/confirm" => $"{action} {arguments.TextOrNull("code")}",
            _ => Arrival.Current.StrangerKey,
        };
        JsonObject reply = [];
        switch (action)
        {
            case "sign-up":
                reply = await backend.Auth.SignUpAsync(arguments.Text("email"), arguments.Text("password"));
                break;
            case "sign-in":
                reply = await backend.Auth.SignInAsync(arguments.Text("email"), arguments.Text("password"));
                break;
            case "sign-out":
                await backend.Auth.SignOutAsync(exchange.Token);
                break;
            case "password":
                await backend.Auth.ChangePasswordAsync(exchange.Token, arguments);
                break;
            case "password-reset":
                await backend.Auth.RequestResetAsync(arguments.Text("email"), exchange.Origin);
                break;
            case "password-reset/confirm":
                await backend.Auth.ConfirmResetAsync(arguments.Text("code"), arguments.Text("newPassword"));
                break;
            default:
                throw NoSuchRoute();
        }

        await exchange.ReplyAsync(reply);
    }

    private async Task CallAsync(Exchange exchange, string call)
    {
        if (call.Split('/', 2) is not [ServerFunctions.Region, var name])
            throw NoSuchRoute();

        await exchange.ReplyAsync(await _functions.CallAsync(name, exchange.Token, new Arguments(await exchange.ReadJsonAsync())));
    }
}
