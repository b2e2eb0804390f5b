namespace KivoSandbox;

/// <summary>
/// The few network addresses that each account was signed in to from last, with a right password or a reset code: wrong
/// passwords from one of them are counted for it alone, and from anywhere else together (<see cref="WrongPasswords"/>).
/// Kept in the database, so that after a restart the owner is not counted among the strangers.
/// </summary>
internal static class SignInAddresses
{
    /// <summary>Enough for a player's home, work and phone; the one signed in from longest ago makes way for a new one.</summary>
    public const int Remembered = 8;

    public static bool Has(Transaction tx, string playerId, string address) => tx.Scalar<bool>(
        "SELECT EXISTS (SELECT 1 FROM signIns WHERE playerId = @playerId AND address = @address)",
        new { playerId, address });

    public static void Add(Transaction tx, string playerId, string address)
    {
        // A row made anew is numbered above every row there is, so the numbers keep the order of the last sign-ins.
        tx.Execute("REPLACE INTO signIns (playerId, address) VALUES (@playerId, @address)", new { playerId, address });
        tx.Execute(
            """
            DELETE FROM signIns WHERE rowid IN
                (SELECT rowid FROM signIns WHERE playerId = @playerId ORDER BY rowid DESC LIMIT -1 OFFSET @Remembered)
            """,
            new { playerId, Remembered });
    }
}
