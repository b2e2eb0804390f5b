namespace KivoSandbox;

/// <summary>Accounts and their tokens. Hashing a password is slow on purpose, so it happens between transactions.</summary>
internal sealed partial class Auth(Backend backend, Outbox outbox)
{
    /// <summary>Enough for a player's devices; a flood of sign-ins cannot pile up sessions for good.</summary>
    private const int MostSessions = 10;

    /// <summary>How many passwords have been hashed or checked against a hash.</summary>
    public long PasswordsHashed => _hashing.Hashed;

    public async Task<JsonObject> SignUpAsync(string typedEmail, string password)
    {
        var email = EmailAddresses.Read(typedEmail);
        var passwordHash = await HashNewPasswordAsync(null, email, password);
        return await backend.RunAsync(tx =>
        {
            if (EmailAddresses.Owner(tx, typedEmail) is not null)
                throw Refusal.Conflict("An account with this e-mail address already exists.");

            var id = Codes.Id();
            tx.Execute(
                """
                INSERT INTO players (id, email, passwordHash, personalInformation, updatedAt)
                VALUES (@id, @email, @passwordHash, @blank, @Now)
                """,
                new { id, email, passwordHash, blank = PersonalInformation.Blank().ToJsonString(), tx.Now });
            backend.Payments.CreditOpeningBalance(tx, id);
            return IssueToken(tx, id, email);
        });
    }

    /// <summary>
    /// The password of a verified player's address is checked in that player's turn, and once it proves right, the session
    /// is made there too: so nobody else's requests, however many, stand between a player and their sign-in.
    /// </summary>
    public async Task<JsonObject> SignInAsync(string email, string password)
    {
        const string Wrong = "The e-mail address or the password is wrong.";
        // An address that waits after its own wrong tries is turned away before it costs the others a turn at the database;
        // whether it is one of the strangers, and waits with them, only the database knows.
        _wrongPasswords.Check(TriesFrom(Here, EmailAddresses.Counted(email)), backend.SteadyNow);
        var (player, signedInHere) = await backend.ReadAsync((tx, _) =>
            EmailAddresses.Owner(tx, email) is { } owner ? (owner, SignedInHere(tx, owner.Id)) : (null, false));
        if (player is null || !await HasPasswordAsync(player, password, signedInHere))
            throw Refusal.Invalid(Wrong);

        if (player.PhoneVerified)
            backend.MoveTo(player.Id, "");
        return await backend.RunAsync(
            tx => PasswordIsUnchanged(tx, player) ? IssueToken(tx, player.Id, player.Email) : throw Refusal.Invalid(Wrong));
    }

    public Task SignOutAsync(string? token) => RunAsync(tx => EndToken(tx, Caller.Identify(tx, token).TokenHash));

    /// <summary>
    /// Ends the player's oldest session when they would hold more than <see cref="MostSessions"/>. The address that a session
    /// is issued to has signed in.
    /// </summary>
    private JsonObject IssueToken(Transaction tx, string playerId, string email)
    {
        var token = Codes.Secret();
        tx.Execute("INSERT INTO tokens (hash, playerId) VALUES (@hash, @playerId)", new { hash = Codes.Hash(token), playerId });

        // A new row is numbered above every row there is, so the numbers keep the order in which the sessions began.
        var ended = tx.List<string>(
            "SELECT hash FROM tokens WHERE playerId = @playerId ORDER BY rowid DESC LIMIT -1 OFFSET @MostSessions",
            new { playerId, MostSessions });
        foreach (var hash in ended)
            EndToken(tx, hash);
        RememberHere(tx, playerId);
        return new JsonObject { ["userId"] = playerId, ["email"] = email, ["token"] = token };
    }

    private void EndToken(Transaction tx, string hash)
    {
        tx.Execute("DELETE FROM tokens WHERE hash = @hash", new { hash });
        tx.AfterCommit(() => backend.Listeners.EndAllOf(hash));
    }

    /// <summary>An operation without a result, in its turn among the writes.</summary>
    private Task RunAsync(Action<Transaction> operation) => backend.RunAsync(tx =>
    {
        operation(tx);
        return true;
    });
}
