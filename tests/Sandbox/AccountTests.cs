/*
 * Checks how an account's sessions, its codes and its right to move money begin and end, through
 * requests to a running sandbox. NewcomerAsync gives a client who may not move money yet and
 * PlayerAsync one who may; further sign-ins to the same address add sessions to one account.
 * Limits in time are reached by moving the sandbox's clock. Where a reply does not tell enough,
 * the tests look into the database with Dump and Query and at sent messages with Outbox.
 */
namespace KivoTests.Sandbox;

public class AccountTests
{
    /// <summary>
    /// Two sessions of one account: the one that changes the password lives on, and the other loses
    /// its token and its open feed. A later sign-out ends only the session that asks for it.
    /// </summary>
    [Fact]
    public async Task AChangedPasswordEndsTheOtherTokensAndTheirListeners()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var here = await sandbox.NewcomerAsync();
        var elsewhere = await sandbox.Guest.SignAsync("sign-in", $" {here.Email.ToUpperInvariant()} ", Client.Password);
        using var feed = await elsewhere.ListenAsync(here.User);
        // Takes the first snapshot off the feed, so that HasMoreAsync below can be false only
        // because the feed has ended.
        await feed.NextAsync();

        await here.SendAsync("POST", "auth/password", new { currentPassword = "guess", newPassword = "new one" }).IsRefused(400);
        await here.SendAsync("POST", "auth/password", new { currentPassword = Client.Password, newPassword = "new one" })
            .Succeeds();

        Assert.False(await feed.HasMoreAsync());
        await elsewhere.SendAsync("GET", $"documents/{here.User}").IsRefused(401);
        // A client with a dead token can still ping and reach the sign-in, so it can recover
        // without being set up anew.
        await elsewhere.CallAsync("ping").Succeeds();
        await elsewhere.SendAsync("POST", "auth/sign-in", new { email = here.Email, password = Client.Password }).IsRefused(400);
        var again = await elsewhere.SignAsync("sign-in", here.Email, "new one");

        await here.SendAsync("POST", "auth/sign-out").Succeeds();
        await here.SendAsync("GET", $"documents/{here.User}").IsRefused(401);
        await again.ReadAsync(here.User);
    }

    /// <summary>
    /// The sign-up's own session and nine sign-ins make ten, which all fit; the eleventh pushes out
    /// the oldest.
    /// </summary>
    [Fact]
    public async Task APlayerKeepsTheirTenNewestSessionsAndTheOldestEndsWithItsListeners()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var oldest = await sandbox.NewcomerAsync();
        using var feed = await oldest.ListenAsync(oldest.User);
        await feed.NextAsync();
        var newer = new List<Client>();
        while (newer.Count < 9)
            newer.Add(await sandbox.Guest.SignAsync("sign-in", oldest.Email, Client.Password));
        // Shows that ten are allowed, and that recent use does not save a session: it is the
        // oldest by sign-in that goes.
        await oldest.ReadAsync(oldest.User);

        newer.Add(await sandbox.Guest.SignAsync("sign-in", oldest.Email, Client.Password));
        Assert.False(await feed.HasMoreAsync());
        await oldest.SendAsync("GET", $"documents/{oldest.User}").IsRefused(401);
        await Task.WhenAll(newer.Select(session => session.ReadAsync(oldest.User)));
        // The ended session's row is gone from the table and not just marked. The sandbox has a
        // single player, so the whole table can be counted.
        Assert.Equal([10L], sandbox.Query<long>("SELECT COUNT(*) FROM tokens"));
    }

    [Fact]
    public async Task AResetCodeWorksOnceAndNoSecretIsStoredInTheClear()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        await sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = "nobody@example.com" }).Succeeds();
        var expired = await RequestAsync();
        // Exactly one hour is already too late. It also outlasts the wait between reset messages,
        // so the next request sends a new code.
        sandbox.Pass(3600);
        await ConfirmAsync(expired).IsRefused(400);

        var code = await RequestAsync();
        // Two messages, both to the player: the request for the unknown address succeeded but sent
        // none.
        Assert.Equal([player.Email, player.Email], sandbox.Outbox().Select(mail => mail.Text("to")));
        Assert.Contains($"{sandbox.Address}auth/password-reset/confirm", sandbox.Outbox()[^1].Text("text"));
        var stored = sandbox.Dump();
        // Finding the address proves that the dump shows stored text; without that, the absence of
        // the secrets would mean nothing.
        Assert.Contains(player.Email, stored);
        Assert.All([code, player.Token!, Client.Password], secret => Assert.DoesNotContain(secret, stored));

        // Sent together, so that looking up the code and using it up must be one step; otherwise
        // both could succeed.
        var together = await Task.WhenAll(ConfirmAsync(code), ConfirmAsync(code));
        Assert.Equal([200, 400], together.Select(reply => reply.Status).Order());
        await ConfirmAsync(code).IsRefused(400);
        await player.SendAsync("GET", $"documents/{player.User}").IsRefused(401);
        await sandbox.Guest.SignAsync("sign-in", player.Email, "new one");

        async Task<string> RequestAsync()
        {
            await sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = player.Email }).Succeeds();
            return sandbox.LastCode();
        }

        Task<Reply> ConfirmAsync(string code) =>
            sandbox.Guest.SendAsync("POST", "auth/password-reset/confirm", new { code, newPassword = "new one" });
    }

    /// <summary>
    /// The first case stays one short of both limits, with 4 tries and 599 s, and still works. The
    /// others reach one limit each, so either is enough to refuse the right code.
    /// </summary>
    [Theory]
    [InlineData(4, 599, true)]
    [InlineData(5, 0, false)]
    [InlineData(0, 600, false)]
    public async Task AnSmsCodeExpiresAndDiesAfterFiveWrongTries(int wrongTries, int seconds, bool stillWorks)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var sms = await player.SendSmsAsync();
        Assert.Matches(@"^\d{6}$", sms.Code);

        for (var attempt = 0; attempt < wrongTries; attempt++)
            await player.VerifyAsync(sms with { Code = "wrong" }).IsRefused(400);
        sandbox.Pass(seconds);

        Assert.Equal(stillWorks, (await player.VerifyAsync(sms)).Succeeded);
    }

    [Fact]
    public async Task ARepeatedSmsWaitsButANewNumberDoesNot()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var mistyped = await player.SendSmsAsync("912 000 000");
        await player.SendSmsAsync("912 345 678");
        // The newer message replaced this code, so only the latest number can be verified.
        await player.VerifyAsync(mistyped).IsRefused(400);

        // Of 60 s, 1.5 are left, which rounds up to 2s. The number is now written without spaces
        // and still counts as the same.
        sandbox.Pass(58.5);
        Assert.Equal("Please wait 2s to resend SMS.", await player.RequestSmsAsync("912345678").IsRefused(429));
        sandbox.Pass(1.5);
        await player.VerifyAsync(await player.SendSmsAsync("912345678")).Succeeds();
    }

    /// <summary>
    /// Sending and storing must succeed or fail together. A code or a wait stored without its
    /// message would leave the player waiting for something that never comes.
    /// </summary>
    [Fact]
    public async Task AMessageThatCannotBeWrittenStoresNothingAndTheNextTryWorks()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var outbox = Path.Combine(sandbox.Folder, "outbox.jsonl");
        File.Delete(outbox);
        // A directory under the outbox's name makes writing to that file fail, whatever rights the
        // test runs with.
        Directory.CreateDirectory(outbox);
        var before = sandbox.Dump();

        await player.RequestSmsAsync().IsRefused(503);
        await sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = player.Email }).IsRefused(503);
        Assert.Equal(before, sandbox.Dump());
        Assert.Null((await player.ReadAsync(player.User))["lastPhoneNumber"]);

        Directory.Delete(outbox);
        // The clock has not moved since the 503, so this works only if the failed try started no
        // wait.
        await player.VerifyAsync(await player.SendSmsAsync()).Succeeds();
        await sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = player.Email }).Succeeds();
        await sandbox.Guest.SendAsync("POST", "auth/password-reset/confirm", new { code = sandbox.LastCode(), newPassword = "new one" })
            .Succeeds();
    }

    [Fact]
    public async Task MoneyMovesOnlyForAVerifiedPlayerWhoIsNotSuspended()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (unverified, suspended) = (await sandbox.NewcomerAsync(), await sandbox.PlayerAsync());
        // The shorter suspension comes second and must not cut the week short. After 6 days the
        // single day is long over and money is still refused; after 7 the bet goes through.
        await suspended.SuspendAsync("suspend_1_week").Succeeds();
        await suspended.SuspendAsync("suspend_1_day").Succeeds();
        sandbox.Clock.Advance(TimeSpan.FromDays(6));

        foreach (var player in new[] { unverified, suspended })
        {
            await player.BetAsync(17).IsRefused(403);
            await player.DepositAsync(100).IsRefused(403);
            await player.WithdrawAsync(100).IsRefused(403);
        }

        sandbox.Clock.Advance(TimeSpan.FromDays(1));
        await suspended.BetAsync(17).Succeeds();
    }
}
