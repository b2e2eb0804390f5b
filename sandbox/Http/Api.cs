namespace KivoSandbox;

/// <summary>The routes of the sandbox.</summary>
internal sealed partial class Api(Backend backend, TextWriter terminal, CancellationToken stopping)
{
    private readonly ServerFunctions _functions = new(backend);

    public async Task HandleAsync(HttpContext http)
    {
        var exchange = new Exchange(http);
        try
        {
            await RouteAsync(exchange);
        }
        catch (Refusal refusal)
        {
            await exchange.FailAsync(refusal.Status, refusal.Message);
        }
        catch (BadHttpRequestException broken)
        {
            await exchange.FailAsync(broken.StatusCode, "The request could not be read.");
        }
        catch (Exception) when (http.RequestAborted.IsCancellationRequested || stopping.IsCancellationRequested)
        {
            http.Abort();
        }
        catch (Exception failure)
        {
            terminal.WriteLine($"The sandbox failed at {exchange.Method} {http.Request.Path}: {failure}");
            await exchange.FailAsync(StatusCodes.Status500InternalServerError, "Something went wrong on the server.");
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
        ("GET", [_, "files", var path]) => exchange.ReplyAsync(ReadSignedIn(exchange, tx => ScratchFiles.Read(tx, path))),
        ("PUT" or "DELETE", [_, "files", var path]) => WriteFileAsync(exchange, path),
        _ => throw NoSuchRoute(),
    };

    private Task<T> RunSignedIn<T>(Exchange exchange, Func<Transaction, Caller, T> operation) =>
        backend.RunAsync(tx => operation(tx, Caller.Identify(tx, exchange.Token)));

    private T ReadSignedIn<T>(Exchange exchange, Func<Transaction, T> read) => backend.Read((tx, _) =>
    {
        Caller.Identify(tx, exchange.Token);
        return read(tx);
    });

    private async Task AuthAsync(Exchange exchange, string action)
    {
        var arguments = new Arguments(await exchange.ReadJsonAsync());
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
