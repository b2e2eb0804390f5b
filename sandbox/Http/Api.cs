using Microsoft.AspNetCore.Connections;

namespace KivoSandbox;

/// <summary>The routes of the sandbox.</summary>
internal sealed partial class Api(Backend backend, CancellationToken stopping)
{
    /// <summary>What a stranger sends to the account routes and the functions: an address and a password, a phone number.</summary>
    public const int LargestStrangersJson = 4 * 1024;

    private readonly ServerFunctions _functions = new(backend);

    /// <summary>
    /// Before anything is reserved or read, a request is known to be the verified player's, or a stranger's; a token that
    /// names no session, on a route that needs one, is refused at once.
    /// </summary>
    public async Task HandleAsync(HttpContext http)
    {
        backend.Quiet?.Arrived();
        var exchange = new Exchange(http);
        using var arrival = Arrival.Current =
            new Arrival(http.Connection.RemoteIpAddress, exchange.Token, http.Connection.Id, http.RequestAborted);
        try
        {
            var (isOpen, route) = Route(exchange);
            if (!isOpen)
            {
                backend.Identify(arrival);
                if (arrival.AccountId is null)
                    throw Refusal.SignedOut();
            }

            await route();
        }
        catch (Exception) when (arrival.GaveWay)
        {
            await exchange.FailAsync(StatusCodes.Status429TooManyRequests, WaitingRoom.GaveWay);
        }
        catch (Refusal refusal)
        {
            // Beyond what may wait for its turn, a refusal is answered at once, and its client must connect again.
            var paced = await backend.Refusals.WaitAsync(
                arrival.Party is { } player ? $"{arrival.Address} {player}" : arrival.Address, http.RequestAborted);
            if (http.RequestAborted.IsCancellationRequested)
                http.Abort();
            else
                await exchange.FailAsync(refusal.Status, refusal.Message, close: !paced);
        }
        catch (BadHttpRequestException broken)
        {
            await exchange.FailAsync(broken.StatusCode, "The request could not be read.");
        }
        catch (Exception failure) when (http.RequestAborted.IsCancellationRequested || stopping.IsCancellationRequested
            || failure is ConnectionResetException)
        {
            // The client is gone, also when its reset reaches the body's reader before the request is told.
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

    /// <summary>The route, and whether it is open to anybody; an open route ignores the token. HEAD is answered as GET.</summary>
    private (bool IsOpen, Func<Task> Run) Route(Exchange exchange) => (exchange.Method is "HEAD" ? "GET" : exchange.Method, exchange.Path.Split('/', 3)) switch
    {
        ("POST", [_, "auth", var action]) when action is "sign-up" or "sign-in" or "password-reset" or "password-reset/confirm" =>
            (true, () => AuthAsync(exchange, action)),
        ("POST", [_, "auth", var action]) when action is "sign-out" or "password" => (false, () => AuthAsync(exchange, action)),
        ("POST", [_, "functions", var call]) => call.Split('/', 2) is [ServerFunctions.Region, var name]
            ? (ServerFunctions.IsOpen(name), () => CallAsync(exchange, name))
            : throw NoSuchRoute(),
        ("GET", [_, "config"]) => (true, () => ConfigAsync(exchange)),
        ("GET", [_, "documents", var path]) => (false, () => ReadDocumentAsync(exchange, path)),
        ("PUT" or "PATCH" or "POST" or "DELETE", [_, "documents", var path]) => (false, () => WriteDocumentAsync(exchange, path)),
        ("GET", [_, "listen", var path]) => (false, () => ListenAsync(exchange, path)),
        ("GET", [_, "files", var path]) => (false, () => ReadFileAsync(exchange, path)),
        ("PUT" or "DELETE", [_, "files", var path]) => (false, () => WriteFileAsync(exchange, path)),
        _ => throw NoSuchRoute(),
    };

    private Task<T> RunSignedIn<T>(Exchange exchange, Func<Transaction, Caller, T> operation) =>
        backend.RunAsync(tx => operation(tx, Caller.Identify(tx, exchange.Token)));

    /// <summary>A stranger's is small, on the account routes and the function calls.</summary>
    private Task<JsonObject> ReadSmallJsonForWriterAsync(Exchange exchange) =>
        ReadJsonForWriterAsync(exchange, Arrival.Current!.Party is null ? LargestStrangersJson : Exchange.LargestJson);

    /// <summary>The tree that the body is read as is held as room too, from before it is made until the request ends.</summary>
    private async Task<JsonObject> ReadJsonForWriterAsync(Exchange exchange, int limit = Exchange.LargestJson)
    {
        var body = await ReadBodyForWriterAsync(exchange, limit);
        backend.Hold(Json.TreeBytes(body));
        return Json.ParseObject(body);
    }

    /// <summary>Takes the request's place first, with the room that its body announces, and keeps there only what it holds.</summary>
    private async Task<byte[]> ReadBodyForWriterAsync(Exchange exchange, int limit)
    {
        backend.Admit(exchange.RoomFor(limit));
        var body = await exchange.ReadBytesAsync(limit, Arrival.Current!.Leaving);
        backend.Hold(body.Length);
        return body;
    }

    private async Task AuthAsync(Exchange exchange, string action)
    {
        var arguments = new Arguments(await ReadSmallJsonForWriterAsync(exchange));

        // A stranger's request waits with the same requests, for the same address or code, and meets their room before it
        // costs a hash. So a flood of resets, or of sign-ups, for an address does not keep its owner, or anyone else, out.
        var key = action switch
        {
            "sign-up" or "sign-in" or "password-reset" when arguments.TextOrNull("email") is { } email =>
                $"{action} {EmailAddresses.NormalForm(email) ?? email}",
            "password-reset/confirm" => $"{action} {arguments.TextOrNull("code")}",
            _ => null,
        };
        if (key is not null)
            backend.MoveTo(null, key);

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
            default:
                await backend.Auth.ConfirmResetAsync(arguments.Text("code"), arguments.Text("newPassword"));
                break;
        }

        await exchange.ReplyAsync(reply);
    }

    private async Task CallAsync(Exchange exchange, string name)
    {
        var arguments = new Arguments(await ReadSmallJsonForWriterAsync(exchange));
        await exchange.ReplyJsonAsync(ServerFunctions.IsOpen(name)
            ? await AnswerInTurnAsync(() => _functions.Open(name, arguments))
            : await _functions.CallAsync(name, exchange.Token, arguments));
    }

    private async Task ConfigAsync(Exchange exchange) =>
        await exchange.ReplyJsonAsync(await AnswerInTurnAsync(() => Json.ToBytes(RemoteConfiguration.From(backend.Settings))));

    /// <summary>An answer from memory, such as one open to anybody or a listener's snapshot, takes a turn as a read does.</summary>
    private async Task<byte[]> AnswerInTurnAsync(Func<byte[]> answer)
    {
        using var turn = await backend.ReadTurnAsync();
        var reply = turn.Run(answer);
        turn.Sends(reply.Length);
        return reply;
    }
}
