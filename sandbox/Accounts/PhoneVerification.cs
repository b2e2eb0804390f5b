namespace KivoSandbox;

/// <summary>Proves a phone number with a code, which is also what earns an invitation its reward.</summary>
internal sealed class PhoneVerification(Settings settings, Outbox outbox, TimeProvider clock)
{
    public const int InviterFreeGames = 1;
    public const int InviteeFreeGames = 1;

    private const int AllowedWrongTries = 5;
    private const int LongestWrittenNumber = 40;
    private const long CodeLifetime = 10 * Time.Minute;
    private const int MessagesPerWait = 3;

    private readonly RecentEvents _wrongCodes = new(AllowedWrongTries, settings.SmsResendSeconds * Time.Second);
    private readonly RecentEvents _messages = new(MessagesPerWait, settings.SmsResendSeconds * Time.Second);
    private readonly StoredInstants _requests = new(settings.SmsResendSeconds * Time.Second);

    public JsonObject SendCode(Transaction tx, string playerId, string phoneNumber, string? invitationCode)
    {
        phoneNumber = ReadNumber(phoneNumber);
        var player = Players.Get(tx, playerId);
        if (player.PhoneVerified)
            throw Refusal.Conflict("Your phone number is already verified.");

        // A repeat has to wait. A mistyped number can be corrected at once, but only a few times in a wait, or alternating
        // two numbers would send without end.
        var steadyNow = Time.Steady(clock);
        if (FindCode(tx, playerId) is { } earlier && WithoutBlanks(player.PhoneNumber!) == WithoutBlanks(phoneNumber))
        {
            var wait = _requests.Wait(playerId, earlier.RequestedAt, tx.Now, steadyNow);
            if (wait > 0)
                throw Refusal.TooSoon($"Please wait {Time.WholeSeconds(wait)}s to resend SMS.");
        }

        if (_messages.Wait(playerId, steadyNow) is > 0 and var pause)
            throw Refusal.TooSoon($"Too many SMS messages. Please try again in {Time.WholeSeconds(pause)}s.");

        var (reference, code) = (Codes.Id(), Codes.Digits(6));
        tx.Execute(
            "REPLACE INTO smsCodes (playerId, reference, hash, requestedAt) VALUES (@playerId, @reference, @hash, @Now)",
            new { playerId, reference, hash = Codes.Hash(reference + code), tx.Now });

        // A stale or mistyped invitation is no reason to keep someone out, so it is passed over.
        var inviter = Players.WithReferralCode(tx, invitationCode?.Trim().ToUpperInvariant());
        Players.Update(tx, playerId, changed =>
        {
            changed.PhoneNumber = phoneNumber;
            if (inviter is not null && inviter.Id != playerId)
                changed.InvitationCode = inviter.ReferralCode;
        });
        outbox.Send(tx, phoneNumber, $"Your Kivo code is {code}.", code);
        var requestedAt = tx.Now;
        tx.AfterCommit(() =>
        {
            _messages.Add(playerId, steadyNow);
            _requests.Add(playerId, requestedAt, steadyNow);
        });

        return new JsonObject
        {
            ["verificationReferenceId"] = reference,
            ["phoneNumber"] = phoneNumber,
            ["playerId"] = playerId,
            ["expiresAt"] = Time.InReply(tx.Now + CodeLifetime),
            ["requestedAt"] = Time.InReply(tx.Now),
        };
    }

    public void Verify(Transaction tx, string playerId, string reference, string code)
    {
        // Counted for the player rather than the code, which a new number replaces at once.
        var steadyNow = Time.Steady(clock);
        var wait = _wrongCodes.Wait(playerId, steadyNow);
        if (wait > 0)
            throw Refusal.TooSoon($"Too many wrong codes. Please try again in {Time.WholeSeconds(wait)}s.");

        var sent = FindCode(tx, playerId);
        if (sent?.Reference != reference || tx.Now >= sent.RequestedAt + CodeLifetime || sent.WrongTries >= AllowedWrongTries)
            throw Refusal.Invalid("This code is no longer valid. Please ask for a new one.");

        if (sent.Hash != Codes.Hash(reference + code))
        {
            // The one refusal that leaves a trace, or guessing would be free.
            tx.Execute("UPDATE smsCodes SET wrongTries = wrongTries + 1 WHERE playerId = @playerId", new { playerId });
            _wrongCodes.Add(playerId, steadyNow);
            tx.Commit();
            throw Refusal.Invalid("This code is wrong. Please try again.");
        }

        tx.Execute("DELETE FROM smsCodes WHERE playerId = @playerId", new { playerId });
        tx.AfterCommit(() => _wrongCodes.Clear(playerId));
        var player = Players.Get(tx, playerId);
        var inviter = InvitationWasRewarded(tx, player.PhoneNumber!) ? null : Players.WithReferralCode(tx, player.InvitationCode);
        Players.Update(tx, playerId, changed =>
        {
            changed.PhoneVerified = true;
            changed.FreeGames += inviter is null ? 0 : InviteeFreeGames;

            // An invitation that earns nothing does not show as rewarded.
            changed.InvitationCode = inviter?.ReferralCode;
        });
        if (inviter is not null)
            Players.Update(tx, inviter.Id, changed => changed.FreeGames += InviterFreeGames);
    }

    /// <summary>An invitation pays once for a phone number, however many accounts verify it.</summary>
    /// <remarks>Compares the stored numbers as <see cref="InternationalDigits"/> does.</remarks>
    private static bool InvitationWasRewarded(Transaction tx, string phoneNumber) => tx.Scalar<bool>(
        """
        SELECT EXISTS (
            SELECT 1 FROM (SELECT replace(phoneNumber, ' ', '') AS written FROM players
                WHERE phoneVerified AND invitationCode IS NOT NULL)
            WHERE CASE WHEN written LIKE '+%' THEN substr(written, 2) WHEN written LIKE '00%' THEN substr(written, 3)
                ELSE written END = @digits)
        """,
        new { digits = InternationalDigits(phoneNumber) });

    private static string ReadNumber(string text)
    {
        var compact = WithoutBlanks(text);
        var digits = compact.StartsWith('+') ? compact[1..] : compact;
        return text.Length <= LongestWrittenNumber && digits.Length is >= 7 and <= 15 && digits.All(char.IsAsciiDigit)
            ? text.Trim()
            : throw Refusal.Invalid("A phone number has 7 to 15 digits and may start with +.");
    }

    private static string WithoutBlanks(string number) => number.Replace(" ", "");

    /// <summary>
    /// The digits that tell one number from another: its international form without the +, where a leading 00, the
    /// international prefix, stands for the +. A number without either is taken as it stands. Its country cannot be told,
    /// and a single leading 0 is a trunk prefix for a call within a country: 0351 912 345 678 is a number of that country
    /// (in Germany's plan, one in area 351), not +351 912 345 678.
    /// </summary>
    private static string InternationalDigits(string number)
    {
        var compact = WithoutBlanks(number);
        return compact.StartsWith('+') ? compact[1..] : compact.StartsWith("00", StringComparison.Ordinal) ? compact[2..] : compact;
    }

    private static SentCode? FindCode(Transaction tx, string playerId) => tx.Find<SentCode>(
        "SELECT reference, hash, requestedAt, wrongTries FROM smsCodes WHERE playerId = @playerId", new { playerId });

    private sealed record SentCode(string Reference, string Hash, long RequestedAt, long WrongTries);
}
