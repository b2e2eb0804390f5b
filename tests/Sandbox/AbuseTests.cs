using Dapper;
using Microsoft.Data.Sqlite;

namespace KivoTests.Sandbox;

/// <summary>What one player tries against the sandbox, alone or with many accounts, to gain at the others' cost.</summary>
public class AbuseTests
{
    [Fact]
    public async Task WrongCodesAreCountedForThePlayerWhateverNumbersTheyAskFor()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        for (var guess = 0; guess < 5; guess++)
        {
            var sms = await player.SendSmsAsync(guess % 2 == 0 ? "1111111" : "2222222");
            await player.VerifyAsync(sms with { Code = "wrong" }).IsRefused(400);
            sandbox.Pass(1);
        }

        var right = await player.SendSmsAsync("3333333");
        Assert.Equal("Too many wrong codes. Please try again in 55s.", await player.VerifyAsync(right).IsRefused(429));
        sandbox.Pass(54.5);
        Assert.Equal("Too many wrong codes. Please try again in 1s.", await player.VerifyAsync(right).IsRefused(429));
        sandbox.Pass(0.5);
        await player.VerifyAsync(right).Succeeds();
    }

    [Fact]
    public async Task WrongPasswordsMakeTheirAddressWaitAShortGrowingTime()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (player, other) = (await sandbox.NewcomerAsync(), await sandbox.NewcomerAsync());
        for (var run = 0; run < 2; run++)
        {
            for (var guess = 0; guess < 4; guess++)
                await SignInAsync(player.Email, "wrong").IsRefused(400);

            foreach (var wait in new[] { 1, 2, 4, 8, 16, 32, 60, 60 })
            {
                await SignInAsync(player.Email, "wrong").IsRefused(400);
                var before = sandbox.Dump();
                Assert.Equal(
                    $"Too many wrong passwords. Please try again in {wait}s.",
                    await SignInAsync(player.Email, Client.Password).IsRefused(429));
                await player.SendAsync("POST", "auth/password", new { currentPassword = Client.Password, newPassword = "new one" })
                    .IsRefused(429);
                Assert.Equal(before, sandbox.Dump());
                await sandbox.Guest.SignAsync("sign-in", other.Email, Client.Password);
                sandbox.Pass(wait);
            }

            // Once in, the owner has their free tries again.
            await sandbox.Guest.SignAsync("sign-in", player.Email.ToUpperInvariant(), Client.Password);
        }

        Task<Reply> SignInAsync(string email, string password) =>
            sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email, password });
    }

    [Fact]
    public async Task GuessesSentAllAtOnceAreStoppedAsSoonAsTheAddressMustWait()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        Assert.Equal(5, await HashedOfABurstAsync());
        foreach (var wait in new[] { 1, 2, 4 })
        {
            sandbox.Pass(wait);
            Assert.Equal(1, await HashedOfABurstAsync());
        }

        // A wrong password is refused only once it has been hashed; a waiting address is refused before.
        async Task<int> HashedOfABurstAsync()
        {
            var guesses = Enumerable.Range(0, 64)
                .Select(_ => sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = player.Email, password = "wrong" }));
            var replies = await Task.WhenAll(guesses);
            Assert.All(replies, reply => Assert.Contains(reply.Status, new[] { 400, 429 }));
            return replies.Count(reply => reply.Status == 400);
        }
    }

    [Fact]
    public async Task ASignInDoesNotWaitBehindACrowdSigningUp()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var crowd = Enumerable.Range(0, 4 * Environment.ProcessorCount)
            .Select(n => sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = $"crowd{n}@example.com", password = Client.Password }))
            .ToList();
        await Task.WhenAny(crowd);

        await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);
        Assert.True(crowd.Count(signUp => !signUp.IsCompleted) > crowd.Count / 2, "The sign-in waited for the crowd's hashes.");
        Assert.All(await Task.WhenAll(crowd), reply => Assert.True(reply.Succeeded, reply.Body));
    }

    [Fact]
    public async Task AnInvitationPaysOncePerPhoneNumber()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var inviter = await sandbox.PlayerAsync();
        var code = await inviter.ReferralCodeAsync();
        string[] phones = ["+351 912 345 678", "351912345678", "+351912345678", "+351 913 000 000"];
        var guests = new List<Client>();
        foreach (var phone in phones)
        {
            var guest = await sandbox.NewcomerAsync();
            await guest.VerifyAsync(await guest.SendSmsAsync(phone, code)).Succeeds();
            guests.Add(guest);
        }

        Assert.Equal(2, (await inviter.ReadAsync(inviter.User)).Number("freeGameBets"));
        var documents = await Task.WhenAll(guests.Select(guest => guest.ReadAsync(guest.User)));
        Assert.Equal([1, 0, 0, 1], documents.Select(user => user.Number("freeGameBets")));
        Assert.Equal(["REWARDED", null, null, "REWARDED"], documents.Select(user => (string?)user["invitationStatus"]));
    }

    [Fact]
    public async Task AddressesThatReadAlikeAreOneAccount()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.Guest.SignAsync("sign-up", "a@example.com", Client.Password);

        foreach (var lookAlike in new[] { "a@example.com\u200b", "\uff41@example.com", "a\u00ad@EXAMPLE.com", " \u2060A@example.com\u3000" })
        {
            await sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = lookAlike, password = Client.Password })
                .IsRefused(409, lookAlike);
            Assert.Equal(player.Id, (await sandbox.Guest.SignAsync("sign-in", lookAlike, Client.Password)).Id);
        }

        await sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = "a\u200b\u0000@example.com", password = Client.Password })
            .IsRefused(400);
    }

    [Fact]
    public async Task AnAddressStoredBeforeItWasNormalisedStillSignsIn()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        string[] typed = ["\uff42@example.com", "c@example.com", "c@example.com\u200b"];
        foreach (var (email, number) in typed.Select((email, number) => (email, number)))
        {
            var player = await sandbox.Guest.SignAsync("sign-up", $"old{number}@example.com", Client.Password);
            await sandbox.StopAsync();
            using (var database = new SqliteConnection($"Data Source={Path.Combine(sandbox.Folder, "sandbox.db")};Pooling=false"))
                database.Execute("UPDATE players SET email = @email WHERE id = @Id", new { email, player.Id });
            await sandbox.RestartAsync();
        }

        var ids = new List<string>();
        foreach (var email in typed)
            ids.Add((await sandbox.Guest.SignAsync("sign-in", email, Client.Password)).Id);

        Assert.Equal(3, ids.Distinct().Count());
        Assert.Equal("b@example.com", (await sandbox.Guest.SignAsync("sign-in", "b@example.com", Client.Password)).Email);
        await sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = "b@example.com", password = Client.Password })
            .IsRefused(409);
        Assert.Equal(ids[1], (await sandbox.Guest.SignAsync("sign-in", "C@example.com", Client.Password)).Id);
    }
}
