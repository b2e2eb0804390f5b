namespace KivoSandbox;

internal sealed partial class Auth
{
    private const int ShortestPassword = 6;
    private const int LongestPassword = 128;
    private const long ResetCodeLifetime = 60 * Time.Minute;

    private readonly PasswordHashing _hashing = new();
    private readonly WrongPasswords _wrongPasswords = new();
    private readonly StoredInstants _resetsSent = new(backend.Settings.SmsResendSeconds * Time.Second);
    private readonly RightPasswords _rightPasswords = new();

    public async Task ChangePasswordAsync(string? token, Arguments arguments)
    {
        const string Wrong = "The current password is wrong.";
        var (player, signedInHere) = await backend.RunAsync(tx =>
        {
            var caller = Players.Get(tx, Caller.Identify(tx, token).PlayerId);
            return (caller, SignedInHere(tx, caller.Id));
        });
        if (!await HasPasswordAsync(player, arguments.Text("currentPassword"), signedInHere))
            throw Refusal.Invalid(Wrong);

        var passwordHash = await HashNewPasswordAsync(player, player.Id, arguments.Text("newPassword"));
        await RunAsync(tx =>
        {
            var caller = Caller.Identify(tx, token);
            if (!PasswordIsUnchanged(tx, player))
                throw Refusal.Invalid(Wrong);

            SetPassword(tx, player.Id, passwordHash, keptToken: caller.TokenHash);
        });
    }

    /// <summary>
    /// Sends an address at most one message per SMS wait, and the code that it holds stays in force meanwhile. Succeeds for
    /// an unknown address too, and for one that must wait, so that the reply does not tell who has an account.
    /// </summary>
    public Task RequestResetAsync(string email, string origin) => RunAsync(tx =>
    {
        if (EmailAddresses.Owner(tx, email) is not { } player || ResetWasSentLately(tx, player.Id))
            return;

        var code = Codes.Secret();
        tx.Execute(
            "REPLACE INTO resetCodes (playerId, hash, expiresAt) VALUES (@Id, @hash, @expiresAt)",
            new { player.Id, hash = Codes.Hash(code), expiresAt = tx.Now + ResetCodeLifetime });
        var command = $$"""curl {{origin}}/auth/password-reset/confirm -d '{"code":"{{code}}","newPassword":"NEW PASSWORD"}'""";
        outbox.Send(tx, player.Email, $"To choose a new Kivo password, run this within an hour: {command}", code);
        var (sentAt, steadyNow) = (tx.Now, backend.SteadyNow);
        tx.AfterCommit(() => _resetsSent.Add(player.Id, sentAt, steadyNow));
    });

    /// <summary>
    /// A made-up code is refused before it costs a password hash, and a code used meanwhile after it. Only the owner of the
    /// address sees the code, so the new password is hashed in the owner's turn, and the address that it comes from has
    /// signed in: an owner kept waiting among the strangers signs in from there at once.
    /// </summary>
    public async Task ConfirmResetAsync(string code, string newPassword)
    {
        const string Wrong = "This reset code is wrong, used or expired.";
        RequireValidPassword(newPassword);
        var hash = Codes.Hash(code);
        var owner = await backend.RunAsync(tx => ResetCodeOwner(tx, hash) is { } id ? Players.Get(tx, id) : null)
            ?? throw Refusal.Invalid(Wrong);

        var passwordHash = await HashNewPasswordAsync(owner, owner.Id, newPassword);
        await RunAsync(tx =>
        {
            var playerId = ResetCodeOwner(tx, hash) ?? throw Refusal.Invalid(Wrong);
            SetPassword(tx, playerId, passwordHash, keptToken: null);
            RememberHere(tx, playerId);
        });
    }

    // A code was sent when it expires less its lifetime.
    private bool ResetWasSentLately(Transaction tx, string playerId) =>
        tx.Scalar<long?>("SELECT expiresAt FROM resetCodes WHERE playerId = @playerId", new { playerId }) is { } expiresAt
        && _resetsSent.Wait(playerId, expiresAt - ResetCodeLifetime, tx.Now, backend.SteadyNow) > 0;

    private static string? ResetCodeOwner(Transaction tx, string hash) =>
        tx.Scalar<string>("SELECT playerId FROM resetCodes WHERE hash = @hash AND expiresAt > @Now", new { hash, tx.Now });

    private static bool PasswordIsUnchanged(Transaction tx, Player checkedAgainst) =>
        Players.Get(tx, checkedAgainst.Id).PasswordHash == checkedAgainst.PasswordHash;

    /// <summary>Refused without hashing while the address waits after wrong tries; hashed only when not right lately.</summary>
    /// <param name="signedInHere">Whether the request's address is among those that signed in to the account.</param>
    private async Task<bool> HasPasswordAsync(Player player, string password, bool signedInHere)
    {
        var address = EmailAddresses.Counted(player.Email);
        var tries = signedInHere ? TriesFrom(Here, address) : TriesFromElsewhere(address);
        _wrongPasswords.Take(tries, backend.SteadyNow);
        var known = _rightPasswords.Knows(player.Id, player.PasswordHash, password, backend.SteadyNow);
        bool right;
        try
        {
            right = known || await _hashing.VerifyAsync(TurnOf(player), address, player.PasswordHash, password, Leaving);
        }
        catch (OperationCanceledException)
        {
            // A try whose client left before it was hashed was never a try, and leaves nothing behind.
            _wrongPasswords.Untake(tries);
            throw;
        }

        if (right && !known)
            _rightPasswords.Remember(player.Id, player.PasswordHash, password, backend.SteadyNow);
        // The strangers' count is not cleared: the owner signing in from somewhere new gives nobody more guesses.
        if (right && signedInHere)
            _wrongPasswords.Clear(tries);
        else if (right)
            _wrongPasswords.Untake(tries);
        return right;
    }

    /// <summary>
    /// Wrong passwords from an address that has signed in to the account are counted for the account together with that
    /// address, so that nobody who guesses from elsewhere, from however many addresses, keeps the owner out.
    /// </summary>
    private static string TriesFrom(string? address, string counted) => $"{address} {counted}";

    /// <summary>Those from every other address are counted once for the account.</summary>
    private static string TriesFromElsewhere(string counted) => $"elsewhere {counted}";

    /// <summary>The network address of the request; null outside one.</summary>
    private static string? Here => Arrival.Current?.Address;

    private static bool SignedInHere(Transaction tx, string playerId) =>
        Here is { } address && SignInAddresses.Has(tx, playerId, address);

    private static void RememberHere(Transaction tx, string playerId)
    {
        if (Here is { } address)
            SignInAddresses.Add(tx, playerId, address);
    }

    private static CancellationToken Leaving => Arrival.Current?.Leaving ?? CancellationToken.None;

    /// <summary>A verified player hashes in their own turn; anyone else among the strangers.</summary>
    private static string? TurnOf(Player player) => player.PhoneVerified ? player.Id : null;

    private static void RequireValidPassword(string password)
    {
        if (password.Length is < ShortestPassword or > LongestPassword)
            throw Refusal.Invalid($"A password has {ShortestPassword} to {LongestPassword} characters.");
    }

    /// <param name="owner">Whose password it is, or null for a new account.</param>
    /// <param name="key">What it is about, within the party whose turn it takes.</param>
    private Task<string> HashNewPasswordAsync(Player? owner, string key, string password)
    {
        RequireValidPassword(password);
        return _hashing.HashAsync(owner is null ? null : TurnOf(owner), key, password, Leaving);
    }

    private void SetPassword(Transaction tx, string playerId, string passwordHash, string? keptToken)
    {
        tx.Execute("UPDATE players SET passwordHash = @passwordHash WHERE id = @playerId", new { passwordHash, playerId });
        tx.Execute("DELETE FROM resetCodes WHERE playerId = @playerId", new { playerId });
        foreach (var hash in tx.List<string>("SELECT hash FROM tokens WHERE playerId = @playerId", new { playerId }))
        {
            if (hash != keptToken)
                EndToken(tx, hash);
        }
    }
}
