/*
 * Plays out floods, guessing and look-alike addresses against a running sandbox and checks that
 * the limits hold while other people still get through. The tests start a TestSandbox, make
 * accounts and send requests as a signed-in client or as sandbox.Guest; one drives PasswordHashing
 * by itself instead. Waits are crossed with sandbox.Pass, so the seconds in the expected messages
 * follow from the passes before them. Dump, Outbox and PasswordsHashed show what a request left
 * behind where its reply would not.
 */
using Dapper;
using KivoSandbox;
using Microsoft.Data.Sqlite;

namespace KivoTests.Sandbox;

/// <summary>What one player tries against the sandbox, alone or with many accounts, to gain at the others' cost.</summary>
public class AbuseTests
{
    /// <summary>
    /// The wrong tries fall at 0 to 4 s and the clock then stands at 5 s, so a wait of 60 s from
    /// the first leaves the 55 s of the message. The count belongs to the player, since it goes on
    /// rising through three numbers and three fresh codes.
    /// </summary>
    [Fact]
    public async Task WrongCodesAreCountedForThePlayerWhateverNumbersTheyAskFor()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        Sms right = null!;
        for (var guess = 0; guess < 5; guess++)
        {
            // A new code goes out before guesses 0, 2 and 4, to 1111111, 2222222 and 3333333, so
            // no code gets more than two wrong tries. What stops the player afterwards is their
            // own count and not a worn-out code.
            if (guess % 2 == 0)
                right = await player.SendSmsAsync(new string((char)('1' + (guess / 2)), 7));
            await player.VerifyAsync(right with { Code = "wrong" }).IsRefused(400);
            sandbox.Pass(1);
        }

        Assert.Equal("Too many wrong codes. Please try again in 55s.", await player.VerifyAsync(right).IsRefused(429));
        // Now 59.5 s have passed, and the half second left is rounded up to 1s. At 60 s the same
        // code is taken, so the refused tries did not prolong the wait.
        sandbox.Pass(54.5);
        Assert.Equal("Too many wrong codes. Please try again in 1s.", await player.VerifyAsync(right).IsRefused(429));
        sandbox.Pass(0.5);
        await player.VerifyAsync(right).Succeeds();
    }

    /// <summary>
    /// Two limits meet here: a wait before the same number is sent to again, and a quota of three
    /// messages a minute for the player. Three messages to two numbers mean that one number got two
    /// at the same moment, so switching back and forth gets round the first limit and only the
    /// quota stops the flood.
    /// </summary>
    [Fact]
    public async Task AFewNumbersGoOutAtOnceAndThenThePlayerWaitsWhateverTheyAskFor()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var numbers = Enumerable.Range(0, 32).Select(n => n % 2 == 0 ? "1111111" : "2222222");
        var flood = await Task.WhenAll(numbers.Select(number => player.RequestSmsAsync(number)));
        Assert.All(flood, reply => Assert.Contains(reply.Status, new[] { 200, 429 }));
        Assert.Equal(3, flood.Count(reply => reply.Succeeded));
        Assert.Equal(3, sandbox.Outbox().Count);

        // Which number came last depends on the order in which the server took the flood, so it is
        // read back from the player's document. The last number meets the resend wait and the
        // other one the quota, hence two different messages.
        var last = (await player.ReadAsync(player.User)).Text("lastPhoneNumber");
        var other = last == "1111111" ? "2222222" : "1111111";
        var before = sandbox.Dump();
        Assert.Equal("Please wait 60s to resend SMS.", await player.RequestSmsAsync(last).IsRefused(429));
        Assert.Equal("Too many SMS messages. Please try again in 60s.", await player.RequestSmsAsync(other).IsRefused(429));
        sandbox.Pass(59.5);
        Assert.Equal("Too many SMS messages. Please try again in 1s.", await player.RequestSmsAsync("3333333").IsRefused(429));
        // The three refusals stored nothing, so a refused request neither uses up the quota nor
        // moves its end.
        Assert.Equal(before, sandbox.Dump());

        sandbox.Pass(0.5);
        await player.VerifyAsync(await player.SendSmsAsync("3333333")).Succeeds();
    }

    /// <summary>
    /// The first four wrong passwords are free. The fifth starts a wait of 1 s, and each further
    /// one doubles it up to a ceiling of 60 s. The second run sees the same numbers only because
    /// the sign-in that ends the first run cleared the count.
    /// </summary>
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
                // The previous wait has just run out, so this guess is checked and refused as
                // wrong, and it sets the next wait. In the first round it is the fifth guess of
                // the run.
                await SignInAsync(player.Email, "wrong").IsRefused(400);
                var before = sandbox.Dump();
                // Even the right password is refused during the wait, so the reply tells a guesser
                // nothing. The refusal must not change the stored state either, or owners who keep
                // trying would lengthen their own wait.
                Assert.Equal(
                    $"Too many wrong passwords. Please try again in {wait}s.",
                    await SignInAsync(player.Email, Client.Password).IsRefused(429));
                // Changing the password checks the current one too, so it has to obey the same
                // wait; otherwise it would be a second way to go on guessing.
                await player.SendAsync("POST", "auth/password", new { currentPassword = Client.Password, newPassword = "new one" })
                    .IsRefused(429);
                Assert.Equal(before, sandbox.Dump());
                // Another account signs in from the same network address meanwhile: the wait holds
                // for the guessed account and not for everyone behind that address.
                await sandbox.Guest.SignAsync("sign-in", other.Email, Client.Password);
                sandbox.Pass(wait);
            }

            // Once in, the owner has their free tries again.
            await sandbox.Guest.SignAsync("sign-in", player.Email.ToUpperInvariant(), Client.Password);
        }

        Task<Reply> SignInAsync(string email, string password) =>
            sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email, password });
    }

    /// <summary>
    /// Wrong tries are counted for an email address and a network address together. Counted by
    /// email alone, they would let anyone lock an owner out.
    /// </summary>
    [Fact]
    public async Task GuessesFromOneNetworkAddressKeepNobodyOutFromAnother()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var guesser = sandbox.GuestFrom("127.0.0.2");

        // The guesser's tries are counted as before, in whatever form it writes the address.
        foreach (var form in new[] { player.Email, player.Email.ToUpperInvariant(), $"  {player.Email} ", player.Email, player.Email })
            await SignInAsync(guesser, form, "wrong").IsRefused(400);
        const string Wait = "Too many wrong passwords. Please try again in 1s.";
        Assert.Equal(Wait, await SignInAsync(guesser, player.Email, Client.Password).IsRefused(429));

        // The owner, from an address that has not guessed, is let in at once, and that gives the guesser no more tries.
        await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);
        // The clock has not moved, so the same 1s is still due. A successful sign-in clears the
        // count only for the network address that it came from; in the test above, owner and
        // guesser shared one.
        Assert.Equal(Wait, await SignInAsync(guesser, player.Email, Client.Password).IsRefused(429));

        static Task<Reply> SignInAsync(Client from, string email, string password) =>
            from.SendAsync("POST", "auth/sign-in", new { email, password });
    }

    /// <summary>
    /// Of 64 guesses sent together five may be hashed: the four free ones and the one that starts
    /// the wait. After each wait one more is admitted, which starts the next wait, and the other 63
    /// get 429. If guesses still under way were left out of the count, the whole burst could slip
    /// through.
    /// </summary>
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

    /// <summary>
    /// A sign-in must not stand behind the hashes of new accounts, and a made-up reset code must be
    /// turned down without waiting for them. With 8 processors the crowd is 32, and more than 16
    /// sign-ups must still be unfinished when the reply is in.
    /// </summary>
    [Theory]
    [InlineData("sign-in", 200)]
    [InlineData("password-reset/confirm", 400)]
    public async Task NeitherASignInNorAMadeUpResetCodeWaitsBehindACrowdSigningUp(string action, int status)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var crowd = Enumerable.Range(0, 4 * Environment.ProcessorCount)
            .Select(n => new { email = $"crowd{n}@example.com", password = Client.Password })
            .Select(signUp => sandbox.Guest.SendAsync("POST", "auth/sign-up", signUp))
            .ToList();
        // Once one sign-up is done, hashing is surely under way. Asking sooner could find the
        // hasher idle and prove nothing.
        await Task.WhenAny(crowd);

        // One body serves both actions: the sign-in needs the first two fields and the
        // confirmation the last two.
        var body = new { email = player.Email, password = Client.Password, code = "made up", newPassword = "new one" };
        var reply = await sandbox.Guest.SendAsync("POST", $"auth/{action}", body);
        Assert.True(crowd.Count(signUp => !signUp.IsCompleted) > crowd.Count / 2, "It waited for the crowd's hashes.");
        Assert.Equal(status, reply.Status);
        Assert.All(await Task.WhenAll(crowd), signUp => Assert.True(signUp.Succeeded, signUp.Body));
    }

    /// <summary>
    /// The reverse of the test above: sign-ins keep the hasher busy, and a request that sets a new
    /// password must get its turn before half of them are through.
    /// </summary>
    [Theory]
    [InlineData("sign-up")]
    [InlineData("password")]
    [InlineData("password-reset/confirm")]
    public async Task ANewPasswordIsHashedInItsTurnBesideACrowdSigningIn(string action)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        // Requested before the crowd starts, so that the code already lies in the outbox for the
        // case that confirms it.
        await sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = player.Email }).Succeeds();
        var accounts = new List<Client>();
        // The crowd needs an account for each sign-in, because repeated sign-ins to one account
        // would reuse its remembered password and leave the hasher with little to do.
        while (accounts.Count < 4 * Environment.ProcessorCount)
            accounts.Add(await sandbox.NewcomerAsync());

        var crowd = accounts.Select(account => sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = account.Email, password = Client.Password }))
            .ToList();
        await Task.WhenAny(crowd);

        var reply = action switch
        {
            "sign-up" => sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = "new@example.com", password = Client.Password }),
            "password" => player.SendAsync("POST", "auth/password", new { currentPassword = Client.Password, newPassword = "new one" }),
            _ => sandbox.Guest.SendAsync("POST", "auth/password-reset/confirm", new { code = sandbox.LastCode(), newPassword = "new one" }),
        };
        await reply.Succeeds();
        Assert.True(crowd.Count(signIn => !signIn.IsCompleted) > crowd.Count / 2, "It waited for the crowd's hashes.");
        Assert.All(await Task.WhenAll(crowd), signIn => Assert.True(signIn.Succeeded, signIn.Body));
    }

    /// <summary>
    /// Works on PasswordHashing without a server, so that a caller can leave while its hash is
    /// still queued. If Hashed ends at the size of the crowd, the abandoned hash was never
    /// computed.
    /// </summary>
    [Fact]
    public async Task AHashWhoseRequestLeavesBeforeItsTurnIsNotMade()
    {
        var hashing = new PasswordHashing();
        var crowd = Enumerable.Range(0, 4 * Environment.ProcessorCount)
            .Select(n => Task.Run(() => hashing.HashAsync(null, $"crowd{n}", Client.Password, CancellationToken.None)))
            .ToList();
        // With 8 processors the crowd is 32 and this waits for 4 finished hashes, so that up to 28
        // are still ahead of the one asked for next.
        Assert.True(SpinWait.SpinUntil(() => hashing.Hashed >= Environment.ProcessorCount / 2, Feed.Patience), "The hasher is not busy.");
        using var leaving = new CancellationTokenSource();
        var gone = hashing.HashAsync(null, "gone", Client.Password, leaving.Token);
        await leaving.CancelAsync();

        // ThrowsAnyAsync also accepts derived types such as TaskCanceledException, which
        // ThrowsAsync would reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gone);
        await Task.WhenAll(crowd);
        Assert.Equal(crowd.Count, hashing.Hashed);
    }

    /// <summary>
    /// Sign-ins at 0, 4.5, 9, 13.5 and 18 s cost one hash between them, as a right password is
    /// remembered once checked. At 22.5 s it is hashed again although it was used 4.5 s before: the
    /// time runs from the hash, and use does not extend it.
    /// </summary>
    [Fact]
    public async Task ARightPasswordIsHashedAFewTimesAMinuteAtMost()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var hashed = sandbox.PasswordsHashed;
        for (var signIn = 0; signIn < 5; signIn++)
        {
            await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);
            sandbox.Pass(4.5);
        }

        Assert.Equal(hashed + 1, sandbox.PasswordsHashed);
        await sandbox.Guest.SignAsync("sign-in", player.Email, Client.Password);
        Assert.Equal(hashed + 2, sandbox.PasswordsHashed);

        // Nor does a wrong one pass for a right one, nor the password before a change.
        await sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = player.Email, password = "wrong" }).IsRefused(400);
        // The change has to drop the remembered password, or the sign-in with the old one below
        // would still pass without a hash.
        await player.SendAsync("POST", "auth/password", new { currentPassword = Client.Password, newPassword = "new one" }).Succeeds();
        await sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = player.Email, password = Client.Password }).IsRefused(400);
        await sandbox.Guest.SignAsync("sign-in", player.Email, "new one");
        // The four requests since the last count (wrong password, change, old password, new
        // password) add four hashes: 2 + 4 = 6.
        Assert.Equal(hashed + 6, sandbox.PasswordsHashed);
    }

    /// <summary>
    /// With 8 processors turns is 4: the flood counts as under way after 32 successful sign-ins,
    /// and fewer than 16 hashes other than the player's own may be made while the player waits.
    /// </summary>
    [Fact]
    public async Task ASignInDoesNotWaitBehindAFloodOfSignInsToAnotherAccount()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (flooded, player) = (await sandbox.NewcomerAsync(), await sandbox.NewcomerAsync());
        // At least 1, because a single processor would give 0, and then neither the signal below
        // nor the final bound could ever be reached.
        var turns = Math.Max(1, Environment.ProcessorCount / 2);
        var (signedIn, underWay) = (0, new TaskCompletionSource());
        using var stop = new CancellationTokenSource();
        var flood = Enumerable.Range(0, 64).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Interlocked.Increment gives each success its own number, so one loop alone sees
                // 8 * turns. SetResult throws when called a second time.
                if ((await SignInAsync(flooded.Email)).Succeeded && Interlocked.Increment(ref signedIn) == 8 * turns)
                    underWay.SetResult();
            }
        })).ToList();
        await underWay.Task.WaitAsync(Feed.Patience);

        // Its own hash is the one that it waits for: the flood's right password was remembered.
        var before = sandbox.PasswordsHashed;
        Assert.True((await SignInAsync(player.Email)).Succeeded);
        var meanwhile = sandbox.PasswordsHashed - before - 1;
        // The loops look at the token only between sign-ins, so requests under way still finish.
        // They are stopped before the assertion so that a failure does not leave them running
        // against a sandbox being disposed.
        await stop.CancelAsync();
        await Task.WhenAll(flood);
        Assert.True(meanwhile < 4 * turns, $"It waited for {meanwhile} hashes of the flood.");

        Task<Reply> SignInAsync(string email) =>
            sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email, password = Client.Password });
    }

    /// <summary>
    /// Sixteen requests name the player and sixteen name unknown addresses, yet all get the same
    /// 200 {}, so the reply does not reveal who has an account. One message goes out, to the
    /// player.
    /// </summary>
    [Fact]
    public async Task AnAddressIsSentOneResetMessagePerWaitAndItsCodeStaysInForceMeanwhile()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var addresses = Enumerable.Range(0, 32).Select(n => n % 2 == 0 ? player.Email : $"nobody{n}@example.com");
        var flood = await Task.WhenAll(addresses.Select(ResetAsync));
        Assert.All(flood, reply => Assert.Equal("200 {}", $"{reply.Status} {reply.Body}"));
        Assert.Single(sandbox.Outbox());

        // One second short of the wait, the request succeeds but sends nothing. The code confirmed
        // below is therefore still the first one, which the silent request must not have replaced.
        sandbox.Pass(59);
        await ResetAsync(player.Email.ToUpperInvariant()).Succeeds();
        Assert.Single(sandbox.Outbox());
        var newPassword = new { code = sandbox.LastCode(), newPassword = "new one" };
        await sandbox.Guest.SendAsync("POST", "auth/password-reset/confirm", newPassword).Succeeds();

        // A used code holds nothing back.
        await ResetAsync(player.Email).Succeeds();
        // The request above sent the second message, as the first code was used up. This one falls
        // into the new wait and sends none; the one after 60 s sends the third.
        await ResetAsync(player.Email).Succeeds();
        sandbox.Pass(60);
        await ResetAsync(player.Email).Succeeds();
        Assert.Equal(3, sandbox.Outbox().Count);

        Task<Reply> ResetAsync(string email) => sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email });
    }

    /// <summary>
    /// Inviter and guest are both paid for the first account that verifies a number, however it is
    /// written. Later guests with the same number are still verified and only go without the bonus.
    /// </summary>
    [Fact]
    public async Task AnInvitationPaysOncePerPhoneNumber()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var inviter = await sandbox.PlayerAsync();
        var code = await inviter.ReferralCodeAsync();
        // The first four are one number, since a leading 00 and a bare 351 both read as +351. The
        // last two are numbers of their own, which makes three paid invitations out of six.
        string[] phones =
            ["00351 912 345 678", "+351 912 345 678", "351912345678", "+351912345678", "0351912345678", "+351 913 000 000"];
        var guests = new List<Client>();
        // One after another, because the first guest to verify a number takes its bonus and the
        // expected lists below rely on that order.
        foreach (var phone in phones)
        {
            var guest = await sandbox.NewcomerAsync();
            await guest.VerifyAsync(await guest.SendSmsAsync(phone, code)).Succeeds();
            guests.Add(guest);
        }

        // A leading 0 alone is a call within some country, which need not be Portugal.
        Assert.Equal(3, (await inviter.ReadAsync(inviter.User)).Number("freeGameBets"));
        var documents = await Task.WhenAll(guests.Select(guest => guest.ReadAsync(guest.User)));
        Assert.Equal([1, 0, 0, 0, 1, 1], documents.Select(user => user.Number("freeGameBets")));
        Assert.Equal(
            ["REWARDED", null, null, null, "REWARDED", "REWARDED"],
            documents.Select(user => (string?)user["invitationStatus"]));
    }

    /// <summary>
    /// Addresses are compared in a normal form that ignores case, fullwidth letters, invisible
    /// characters and blanks at the ends. Otherwise one mailbox name could stand for several
    /// accounts that nobody can tell apart by eye.
    /// </summary>
    [Fact]
    public async Task AddressesThatReadAlikeAreOneAccount()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var latin = await sandbox.Guest.SignAsync("sign-up", "a@example.com", Client.Password);
        // Alpha and a final sigma. Final and medial sigma share one capital, so lower-casing alone
        // would not make the spellings below equal.
        var greek = await sandbox.Guest.SignAsync("sign-up", "\u03b1\u03c2@example.com", Client.Password);
        (Client, string)[] lookAlikes =
        [
            (latin, "a@example.com\u200b"), (latin, "\uff41@example.com"), (latin, "a\u00ad@EXAMPLE.com"),
            (latin, " \u2060A@example.com\u3000"), (latin, "a\u034f@example.com"), (latin, "\u3164a@example.com"),
            (latin, "a\u115f@example.com"), (greek, "\u03b1\u03c3@example.com"), (greek, "\u0391\u03a3@example.com"),
        ];

        foreach (var (owner, lookAlike) in lookAlikes)
        {
            await sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = lookAlike, password = Client.Password })
                .IsRefused(409, lookAlike);
            Assert.Equal(owner.Id, (await sandbox.Guest.SignAsync("sign-in", lookAlike, Client.Password)).Id);
        }

        // The null character and the braille blank U+2800 are not dropped like the characters
        // above; they make the address invalid, hence 400 and not 409.
        foreach (var blank in new[] { "a\u200b\u0000@example.com", "a\u2800@example.com", "a@example.com\u2800" })
        {
            await sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = blank, password = Client.Password })
                .IsRefused(400, blank);
        }
    }

    [Fact]
    public async Task AnAddressStoredBeforeItWasNormalisedStillSignsIn()
    {
        await using var sandbox = await TestSandbox.StartAsync();

        // Stored as typed, or in the earlier normal form, which kept these invisible characters, blanks and final sigma.
        string[] typed =
        [
            "\uff42@example.com", "c@example.com", "c@example.com\u200b", "d\u2800@example.com", "e\u034f@example.com",
            "f\u03c3@example.com", "f\u03c2@example.com",
        ];
        foreach (var (email, number) in typed.Select((email, number) => (email, number)))
        {
            var player = await sandbox.Guest.SignAsync("sign-up", $"old{number}@example.com", Client.Password);
            await sandbox.StopAsync();
            // Written straight to the table, as a sign-up would not keep such a spelling. The
            // server is stopped meanwhile, and Pooling=false closes the file together with the
            // connection, so nothing holds it at the restart.
            using (var database = new SqliteConnection($"Data Source={Path.Combine(sandbox.Folder, "sandbox.db")};Pooling=false"))
                database.Execute("UPDATE players SET email = @email WHERE id = @Id", new { email, player.Id });
            await sandbox.RestartAsync();
        }

        var ids = new List<string>();
        foreach (var email in typed)
            ids.Add((await sandbox.Guest.SignAsync("sign-in", email, Client.Password)).Id);

        Assert.Equal(typed.Length, ids.Distinct().Count());
        Assert.Equal("b@example.com", (await sandbox.Guest.SignAsync("sign-in", "b@example.com", Client.Password)).Email);
        Assert.Equal("e@example.com", (await sandbox.Guest.SignAsync("sign-in", "e@example.com", Client.Password)).Email);
        // The stored address has a fullwidth b, yet its plain form counts as taken.
        await sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = "b@example.com", password = Client.Password })
            .IsRefused(409);
        // In capitals this matches no stored spelling exactly. It leads to the plain c and not to
        // the account with the zero-width space.
        Assert.Equal(ids[1], (await sandbox.Guest.SignAsync("sign-in", "C@example.com", Client.Password)).Id);
        // A blank that a new sign-up may not contain still opens the account that already has it,
        // in either case.
        Assert.Equal(ids[3], (await sandbox.Guest.SignAsync("sign-in", "D\u2800@example.com", Client.Password)).Id);
        // The fullwidth f is folded but the final sigma is kept, so this finds entry 6 and not
        // entry 5, which has the medial sigma.
        Assert.Equal(ids[6], (await sandbox.Guest.SignAsync("sign-in", "\uff46\u03c2@example.com", Client.Password)).Id);
    }
}
