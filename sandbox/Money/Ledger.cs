namespace KivoSandbox;

/// <summary>The only way that money moves: from one account to another, so that all accounts always sum to zero.</summary>
internal static class Ledger
{
    public const string House = "house";
    public const string World = "world";

    public static string AccountOf(string playerId) => $"player:{playerId}";

    public static string AccountOf(Match match) => $"match:{match.Number}";

    public static void Move(Transaction tx, string source, string target, long amount) => tx.Execute(
        "INSERT INTO ledger (at, source, target, amount) VALUES (@Now, @source, @target, @amount)",
        new { tx.Now, source, target, amount });

    public static long Balance(Transaction tx, string account) =>
        tx.Scalar<long>("SELECT balance FROM balances WHERE account = @account", new { account });
}
