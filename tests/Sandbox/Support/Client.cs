/*
 * Turns test steps into HTTP requests to the sandbox and its answers into replies, JSON or feeds.
 * Every request goes through the private OpenAsync, which adds the token and the body; SendAsync
 * then reads the whole answer, while ListenAsync leaves it open for a Feed. Methods that return a
 * Task of Reply leave the verdict to the test, whereas those that return a value first require
 * success. A client does not change when it signs in: SignAsync returns a copy that carries the
 * identity.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace KivoTests.Sandbox;

/// <summary>Speaks the sandbox's wire directly, as a guest or with one player's token, from 127.0.0.1 or another address.</summary>
internal sealed record Client(TestSandbox Sandbox, string Id = "", string Email = "", string? Token = null)
{
    /// <summary>The loopback address that its connections come from; null for the usual one.</summary>
    public string? From { get; init; }

    public const string Password = "correct horse";
    public const string Phone = "+351 912 345 678";
    public const string Functions = "functions/europe-west3";
    public const string FirstMatch = "match-101";

    public string User => $"users/{Id}";
    public string Finance => $"{User}/ProfileData/Finance";
    public string Profile => $"{User}/ProfileData/PersonalInformation";

    /// <summary>A text or bytes go out as they are, any other body as JSON.</summary>
    public async Task<Reply> SendAsync(string method, string path, object? body = null)
    {
        // The body is read to its end before the response is disposed of, so a listen path belongs
        // in ListenAsync instead.
        using var response = await OpenAsync(method, path, body);
        return new Reply((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
    }

    public async Task<Client> SignAsync(string action, string email, string password)
    {
        var session = await SendAsync("POST", $"auth/{action}", new { email, password }).Succeeds();
        // The copy keeps Sandbox and From, so a player signed up from another address goes on
        // connecting from there.
        return this with { Id = session.Text("userId"), Email = session.Text("email"), Token = session.Text("token") };
    }

    public Task<Reply> CallAsync(string function, object? arguments = null) =>
        SendAsync("POST", $"{Functions}/{function}", arguments);

    public Task<JsonNode> ReadAsync(string path) => SendAsync("GET", $"documents/{path}").Succeeds();

    /// <summary>
    /// The response passes to the feed, and disposing of the feed is what closes the connection.
    /// </summary>
    public async Task<Feed> ListenAsync(string path) => await Feed.OpenAsync(await OpenAsync("GET", $"listen/{path}", null));

    public Task<Reply> RequestSmsAsync(string phoneNumber = Phone, string? invitationCode = null) =>
        CallAsync("api/user/send-sms", new { playerId = Id, phoneNumber, invitationCode });

    /// <summary>
    /// The code is taken from the last line of the sandbox's outbox once the request has succeeded,
    /// so no other message may be sent in between.
    /// </summary>
    public async Task<Sms> SendSmsAsync(string phoneNumber = Phone, string? invitationCode = null) =>
        new((await RequestSmsAsync(phoneNumber, invitationCode).Succeeds()).Text("verificationReferenceId"), Sandbox.LastCode());

    public Task<Reply> VerifyAsync(Sms sms) =>
        CallAsync("api/user/verify-code", new { playerId = Id, verificationReferenceId = sms.Reference, code = sms.Code });

    public async Task<string> ReferralCodeAsync()
    {
        // The answer is used only to check success; the code itself is read back from the user's
        // document.
        await CallAsync("api/user/generate-referral", new { playerId = Id }).Succeeds();
        return (await ReadAsync(User)).Text("referralCode");
    }

    public Task<Reply> BetAsync(int ball, string matchId = FirstMatch) =>
        CallAsync("api/bet", new { ballNumber = $"{ball}", matchId });

    public async Task<Reply> BetOnAFreeBallAsync(string matchId = FirstMatch)
    {
        var taken = (await MatchAsync(matchId)).Balls();
        // Picks the lowest free ball. One more candidate than there are taken balls means that
        // First finds one: with 1, 2 and 4 taken, it looks through 1 to 4 and picks 3.
        return await BetAsync(Enumerable.Range(1, taken.Length + 1).First(ball => !taken.Contains(ball)), matchId);
    }

    public Task<Reply> CancelAsync(string matchId = FirstMatch) => CallAsync("api/cancel-bet", new { matchId });

    public Task<Reply> DepositAsync(int amount) => CallAsync("api/transaction/create", new { playerId = Id, amount });

    public Task<Reply> WithdrawAsync(int amount) => CallAsync("api/transaction/create-withdraw", new { playerId = Id, amount });

    public Task<Reply> SuspendAsync(string period) => CallAsync("api/user/suspend", new { playerId = Id, period });

    public async Task<long> BalanceAsync() => (await ReadAsync(Finance)).Number("balance");

    public Task<JsonNode> MatchAsync(string matchId = FirstMatch) => ReadAsync($"active_matches/{matchId}");

    public async Task<string[]> MatchIdsAsync() => [.. (await ReadAsync("active_matches")).AsObject().Select(match => match.Key)];

    public async Task<JsonNode[]> HistoryAsync(int pageNumber = 0, int transactionsPerPage = 1000)
    {
        var page = CallAsync("api/transaction/get-user-transactions", new { playerId = Id, pageNumber, transactionsPerPage });
        return (await page.Succeeds()).Items("transactions");
    }

    /// <summary>The history as "REASON amount" lines, newest first.</summary>
    public async Task<string[]> StatementAsync() =>
        [.. (await HistoryAsync()).Select(entry => $"{entry["reason"]} {entry["amount"]}")];

    private async Task<HttpResponseMessage> OpenAsync(string method, string path, object? body)
    {
        // Keeps the path exactly as the test wrote it; otherwise Uri would collapse dot segments
        // such as "a/../b" before the sandbox saw them.
        var asWritten = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        using var request = new HttpRequestMessage(new HttpMethod(method), new Uri($"{Sandbox.Address}{path}", asWritten));
        request.Headers.Authorization = Token is null ? null : new("Bearer", Token);
        // The text arm must come before the last one, which would send the text as a quoted JSON
        // string.
        request.Content = body switch
        {
            null => null,
            string text => new StringContent(text),
            byte[] bytes => new ByteArrayContent(bytes),
            _ => JsonContent.Create(body),
        };
        // Awaited here, since returning the task itself would dispose of the request while it is
        // still being sent.
        return await Sandbox.SendAsync(request, From);
    }
}

internal sealed record Sms(string Reference, string Code);
