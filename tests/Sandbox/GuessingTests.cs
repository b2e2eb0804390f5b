/*
 * Guesses one account's password from many loopback addresses, and checks that the limit counts by
 * account while the owner still gets in from an address they used before. SignInAsync hands back
 * the bare reply, so a test can either count statuses or demand one. The second test never moves
 * the clock, so the one-second wait that it expects cannot run out midway. The last test edits the
 * file of a stopped sandbox to check how an older schema is upgraded.
 */
using Dapper;
using KivoSandbox;
using Microsoft.Data.Sqlite;

namespace KivoTests.Sandbox;

/// <summary>Guesses at one account's password from many network addresses, and its owner meanwhile.</summary>
public class GuessingTests
{
    private const string TooMany = "Too many wrong passwords. Please try again in 1s.";

    [Fact]
    public async Task HoweverManyAddressesGuessAHundredGuessesAreCheckedInTenMinutesAndTheOwnerGetsInAtOnce()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var addresses = 0;
        var burst = await Task.WhenAll(Enumerable.Range(0, 64).Select(_ => GuessAsync()));
        Assert.All(burst, reply => Assert.Contains(reply.Status, new[] { 400, 429 }));
        var checkedGuesses = burst.Count(reply => reply.Status == 400);

        // A wrong password is refused only once it has been hashed, and each guess comes from an address not seen before.
        for (var second = 0; second < 600; second++)
        {
            var reply = await GuessAsync();
            Assert.Contains(reply.Status, new[] { 400, 429 });
            checkedGuesses += reply.Status == 400 ? 1 : 0;
            // The owner signs in right after a guess of the same second, before the clock moves,
            // so they get in while the guesses are still being held back.
            if (second % 60 == 0)
                await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);
            sandbox.Pass(1);
        }

        // The lower bound keeps the test from passing on a server that refuses every guess
        // unchecked; the upper one covers the burst and the ten minutes together.
        Assert.InRange(checkedGuesses, WrongPasswords.FreeTries, 100);

        Task<Reply> GuessAsync()
        {
            var address = Interlocked.Increment(ref addresses);
            return SignInAsync(sandbox.GuestFrom($"127.1.{address / 250}.{(address % 250) + 1}"), player.Email, "wrong");
        }
    }

    [Fact]
    public async Task TheOwnerGetsInFromWhereTheyDidBeforeARestartAndFromElsewhereOnceTheyResetTheirPassword()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var elsewhere = sandbox.GuestFrom("127.2.0.1");
        await GuessFromFiveAddressesAsync(0);
        // Even the right password is refused here, because the owner has not signed in from this
        // address.
        Assert.Equal(TooMany, await SignInAsync(elsewhere, player.Email, Client.Password).IsRefused(429));
        await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);

        // A restart forgets the wrong passwords, but not where the owner signed in from.
        await sandbox.RestartAsync();
        await GuessFromFiveAddressesAsync(5);
        await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);
        Assert.Equal(TooMany, await SignInAsync(elsewhere, player.Email, Client.Password).IsRefused(429));

        // The reset code proves the owner as a right password does; the strangers still wait.
        await elsewhere.SendAsync("POST", "auth/password-reset", new { email = player.Email }).Succeeds();
        var reset = new { code = sandbox.LastCode(), newPassword = "new one" };
        await elsewhere.SendAsync("POST", "auth/password-reset/confirm", reset).Succeeds();
        // No time has passed since the refusal above, so it is the reset that lets this address
        // in.
        await elsewhere.SignAsync("sign-in", player.Email, "new one");
        await sandbox.Guest.SignAsync("sign-in", player.Email, "new one");
        Assert.Equal(TooMany, await SignInAsync(sandbox.GuestFrom("127.1.0.11"), player.Email, "wrong").IsRefused(429));

        async Task GuessFromFiveAddressesAsync(int first)
        {
            for (var address = first + 1; address <= first + WrongPasswords.FreeTries; address++)
                await SignInAsync(sandbox.GuestFrom($"127.1.0.{address}"), player.Email, "wrong").IsRefused(400);
            // This address has made no wrong guess in the first round, so a refusal shows that the
            // count belongs to the account.
            Assert.Equal(TooMany, await SignInAsync(sandbox.GuestFrom("127.1.0.100"), player.Email, "wrong").IsRefused(429));
        }
    }

    [Fact]
    public async Task AFileFromBeforeAddressesWereRememberedIsGivenTheSchemaOfANewOne()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        await using var upgraded = await TestSandbox.StartAsync();
        var player = await upgraded.NewcomerAsync();
        await upgraded.StopAsync();
        // Without pooling, disposing the connection closes the file before the sandbox opens it
        // again.
        using (var database = new SqliteConnection($"Data Source={Path.Combine(upgraded.Folder, "sandbox.db")};Pooling=false"))
            database.Execute("DROP TABLE signIns; PRAGMA user_version = 1");

        await upgraded.RestartAsync();
        await upgraded.Guest.SignAsync("sign-in", player.Email, Client.Password);
        // SQLite keeps no SQL text for automatic indexes, and joining NULL to a string gives NULL,
        // hence ifnull. Sorting by name makes the order of creation irrelevant.
        const string Schema = "SELECT type || ' ' || name || ' ' || ifnull(sql, '') FROM sqlite_schema ORDER BY name";
        Assert.Equal(sandbox.Query<string>(Schema), upgraded.Query<string>(Schema));
        Assert.Equal([2], upgraded.Query<long>("PRAGMA user_version"));
        Assert.Equal(["127.0.0.1"], upgraded.Query<string>("SELECT address FROM signIns"));
    }

    private static Task<Reply> SignInAsync(Client from, string email, string password) =>
        from.SendAsync("POST", "auth/sign-in", new { email, password });
}
