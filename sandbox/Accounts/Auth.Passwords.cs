namespace KivoSandbox;

internal sealed partial class Auth
{
    private const int ShortestPassword = 6;
    private const int LongestPassword = 128;
    private const long ResetCodeLifetime = 60 * Time.Minute;

    private readonly PasswordHashing _hashing = new();
    private readonly WrongPasswords _wrongPasswords = new();

    public async Task ChangePasswordAsync(string? token, Arguments arguments)
    {
        const string Wrong = "The current password is wrong.";
        var player = await backend.RunAsync(tx => Players.Get(tx, Caller.Identify(tx, token).PlayerId));
        if (!await HasPasswordAsync(player, arguments.Text("currentPassword")))
            throw Refusal.Invalid(Wrong);

        var passwordHash = await HashNewPasswordAsync(arguments.Text("newPassword"));
        await RunAsync(tx =>
        {
            var caller = Caller.Identify(tx, token);
            if (!PasswordIsUnchanged(tx, player))
                throw Refusal.Invalid(Wrong);

            SetPassword(tx, player.Id, passwordHash, keptToken: caller.TokenHash);
        });
    }

    /// <summary>Succeeds for an unknown address too, so that the reply does not tell who has an account.</summary>
    public Task RequestResetAsync(string email, string origin) => RunAsync(tx =>
    {
        if (EmailAddresses.Owner(tx, email) is not { } player)
            return;

        var code = Codes.Secret();
        tx.Execute(
            "REPLACE INTO resetCodes (playerId, hash, expiresAt) VALUES (@Id, @hash, @expiresAt)",
            new { player.Id, hash = Codes.Hash(code), expiresAt = tx.Now + ResetCodeLifetime });
        var command = $$"""curl {{origin}}/auth/password-reset/confirm -d '{"code":"{{code}}","newPassword":"NEW PASSWORD"}'""";
        outbox.Send(tx, player.Email, $"To choose a new Kivo password, run this within an hour: {command}", code);
    });

    public async Task ConfirmResetAsync(string code, string newPassword)
    {
        var passwordHash = await HashNewPasswordAsync(newPassword);
        await RunAsync(tx =>
        {
            var playerId = tx.Scalar<string>(
                "SELECT playerId FROM resetCodes WHERE hash = @hash AND expiresAt > @Now",
                new { hash = Codes.Hash(code), tx.Now });
            if (playerId is null)
                throw Refusal.Invalid("This reset code is wrong, used or expired.");

            SetPassword(tx, playerId, passwordHash, keptToken: null);
        });
    }

    private static bool PasswordIsUnchanged(Transaction tx, Player checkedAgainst) =>
        Players.Get(tx, checkedAgainst.Id).PasswordHash == checkedAgainst.PasswordHash;

    /// <summary>
    /// Refused without hashing while the address waits after wrong tries. Counted for the address in its normal form, which
    /// an account stored before addresses were normalised shares with its look-alike.
    /// </summary>
    private async Task<bool> HasPasswordAsync(Player player, string password)
    {
        var address = EmailAddresses.NormalForm(player.Email) ?? player.Email;
        _wrongPasswords.Take(address, backend.Now);
        var right = await _hashing.VerifyAsync(player.PasswordHash, password);
        if (right)
            _wrongPasswords.Clear(address);
        return right;
    }

    private Task<string> HashNewPasswordAsync(string password) => password.Length is >= ShortestPassword and <= LongestPassword
        ? _hashing.HashAsync(password)
        : throw Refusal.Invalid($"A password has {ShortestPassword} to {LongestPassword} characters.");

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
