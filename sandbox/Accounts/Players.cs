/*
 * Finds players by id, e-mail or referral code and changes them, all within the caller's
 * transaction. Each change goes through Update, which reloads the row, lets a callback alter it,
 * writes it back, stamps the time and reports the user document as changed.
 */
namespace KivoSandbox;

/// <summary>Loads players, and makes the changes that show in their user document.</summary>
internal static class Players
{
    /// <summary>
    /// The id must belong to an existing player, as the result is declared non-null without a
    /// check.
    /// </summary>
    public static Player Get(Transaction tx, string id) => tx.Find<Player>("SELECT * FROM players WHERE id = @id", new { id })!;

    public static Player? WithEmail(Transaction tx, string email) =>
        tx.Find<Player>("SELECT * FROM players WHERE email = @email", new { email });

    /// <summary>
    /// A null code finds nobody, since in SQL nothing equals NULL.
    /// </summary>
    public static Player? WithReferralCode(Transaction tx, string? code) =>
        tx.Find<Player>("SELECT * FROM players WHERE referralCode = @code", new { code });

    /// <summary>The player, provided that they may bet, deposit and withdraw.</summary>
    public static Player GetInGoodStanding(Transaction tx, string id) => Get(tx, id) switch
    {
        { PhoneVerified: false } => throw Refusal.Forbidden("Please verify your phone number first."),
        { SuspendedUntil: { } end } when end > tx.Now => throw Refusal.Forbidden("Your account is suspended."),
        var player => player,
    };

    /// <summary>
    /// The callback gets a freshly read row, so an increment such as FreeGames += 1 builds on the
    /// stored value. A new settable property must join the column list below, or its changes are
    /// lost.
    /// </summary>
    public static void Update(Transaction tx, string id, Action<Player> change)
    {
        var player = Get(tx, id);
        change(player);
        tx.Execute(
            """
            UPDATE players SET suspendedUntil = @SuspendedUntil, phoneNumber = @PhoneNumber, phoneVerified = @PhoneVerified,
                completedTutorial = @CompletedTutorial, referralCode = @ReferralCode, invitationCode = @InvitationCode,
                freeGames = @FreeGames
            WHERE id = @Id
            """,
            player);
        tx.Execute("UPDATE players SET updatedAt = @Now WHERE id = @id", new { tx.Now, id });
        tx.Changed(Paths.User(id));
    }

    public static void CompleteTutorial(Transaction tx, string id) => Update(tx, id, player => player.CompletedTutorial = true);

    public static void MakeReferralCode(Transaction tx, string id)
    {
        // A code once given is kept, so a repeated call changes nothing.
        if (Get(tx, id).ReferralCode is not null)
            return;

        var code = Codes.Unused(() => Codes.Readable(8), candidate => WithReferralCode(tx, candidate) is not null);
        Update(tx, id, player => player.ReferralCode = code);
    }

    /// <summary>A running suspension can be made longer, never shorter.</summary>
    public static void Suspend(Transaction tx, string id, string period)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(tx.Now);
        // Months and years follow the calendar: one month from 31 January ends on the last day of
        // February.
        var end = period switch
        {
            "suspend_1_day" => now.AddDays(1),
            "suspend_1_week" => now.AddDays(7),
            "suspend_1_month" => now.AddMonths(1),
            "suspend_1_year" => now.AddYears(1),
            _ => throw Refusal.Invalid("Please choose one of the offered suspension periods."),
        };
        // With five days left, suspend_1_day keeps the five; no suspension counts as 0, so the new
        // end wins.
        Update(tx, id, player => player.SuspendedUntil = Math.Max(player.SuspendedUntil ?? 0, end.ToUnixTimeMilliseconds()));
    }
}
