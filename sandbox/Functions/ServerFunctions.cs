namespace KivoSandbox;

/// <summary>The functions that the game calls by name.</summary>
internal sealed class ServerFunctions(Backend backend)
{
    public const string Region = "europe-west3";

    // The one function that only reads, so it need not wait for the writers.
    private const string HistoryPage = "api/transaction/get-user-transactions";

    private readonly Localization _localization = new();

    /// <summary>Whether anybody may call it, with or without a token.</summary>
    public static bool IsOpen(string name) => name is "ping" or "helloWorld" or "api/public/localization";

    /// <summary>The reply of a function open to anybody, as JSON; it answers from memory.</summary>
    public byte[] Open(string name, Arguments arguments) => Json.ToBytes(name switch
    {
        "ping" => new JsonObject { ["server_time"] = Time.InReply(backend.Now) },
        "helloWorld" => new JsonObject { ["message"] = "Hello from the Kivo sandbox!" },
        "api/public/localization" => _localization.Reply(arguments.Text("language"), arguments.Number("translationVersion")),
        _ => throw new ArgumentException($"{name} is not open to anybody.", nameof(name)),
    });

    /// <summary>The reply of a function for a player, as JSON.</summary>
    public async Task<byte[]> CallAsync(string name, string? token, Arguments arguments) => name == HistoryPage
        ? await ReadHistoryPageAsync(token, arguments)
        : Json.ToBytes(await backend.RunAsync(tx => CallAs(Caller.Identify(tx, token).PlayerId, tx, name, arguments)));

    /// <summary>A page can be large, so its room is held before it is read, and it is written out in its turn.</summary>
    private async Task<byte[]> ReadHistoryPageAsync(string? token, Arguments arguments)
    {
        backend.Hold(History.LargestReply(arguments.Number("transactionsPerPage")));
        var page = await backend.ReadAsync(
            (tx, _) => Json.ToBytes(CallAs(Caller.Identify(tx, token).PlayerId, tx, HistoryPage, arguments)), page => page.Length);
        backend.Hold(page.Length);
        return page;
    }

    private JsonObject CallAs(string playerId, Transaction tx, string name, Arguments arguments)
    {
        if (arguments.OptionalText("playerId") is { } claimed && claimed != playerId)
            throw Refusal.Forbidden("You can only do this for your own account.");

        switch (name)
        {
            case "api/bet":
                backend.Matches.Bet(tx, playerId, arguments.Text("matchId"), arguments.Number("ballNumber"));
                return [];
            case "api/cancel-bet":
                backend.Matches.CancelBet(tx, playerId, arguments.Text("matchId"));
                return [];
            case "api/user/send-sms":
                var invitationCode = arguments.OptionalText("invitationCode");
                return backend.Phones.SendCode(tx, playerId, arguments.Text("phoneNumber"), invitationCode);
            case "api/user/verify-code":
                backend.Phones.Verify(tx, playerId, arguments.Text("verificationReferenceId"), arguments.Text("code"));
                return [];
            case "api/user/generate-referral":
                Players.MakeReferralCode(tx, playerId);
                return [];
            case "api/user/complete-tutorial":
                Players.CompleteTutorial(tx, playerId);
                return [];
            case "api/user/suspend":
                Players.Suspend(tx, playerId, arguments.Text("period"));
                return [];
            case HistoryPage:
                return History.Page(tx, playerId, arguments.Number("pageNumber"), arguments.Number("transactionsPerPage"));
            case "api/transaction/create":
                return backend.Payments.Deposit(tx, playerId, arguments.Number("amount"));
            case "api/transaction/create-withdraw":
                return backend.Payments.Withdraw(tx, playerId, arguments.Number("amount"));
            default:
                throw Refusal.NotFound("There is no such function.");
        }
    }
}
