/*
 * Gives typed form to the server's answers about money: the transaction history and the replies to
 * a deposit and a withdrawal. LoadTransactions reads a KivoTransactionRoot, and TransactionHistory
 * then folds its entries into days and rows by their match, reference, reason and time. Texts are
 * nullable because a reply may lack them, while a missing number reads as 0.
 */
using Newtonsoft.Json;

namespace KivoKivo;

/// <summary>A page of the history, newest first.</summary>
public sealed class KivoTransactionRoot
{
    [JsonProperty("transactions")] public List<KivoTransactionData>? Transactions { get; set; }
}

public sealed class KivoTransactionData
{
    /// <summary>
    /// Signed: TransactionEntry chooses the plus or minus text by it and prints the absolute value,
    /// so -200 shows as 200 in the minus text.
    /// </summary>
    [JsonProperty("amount")] public int Amount { get; set; }
    [JsonProperty("balanceAfterTransaction")] public int BalanceAfterTransaction { get; set; }
    /// <summary>
    /// Zero means that the entry names no ball. TransactionEntry then takes the number from the
    /// oldest entry of the same row.
    /// </summary>
    [JsonProperty("ballNumber")] public int BallNumber { get; set; }
    /// <summary>
    /// Groups the entries that have no MatchId. Without either, they are grouped by Reason.
    /// </summary>
    [JsonProperty("reference_id")] public string? ReferenceId { get; set; }
    [JsonProperty("id")] public string? Id { get; set; }
    [JsonProperty("matchId")] public string? MatchId { get; set; }
    [JsonProperty("reason")] public string? Reason { get; set; }
    [JsonProperty("timestamp")] public DateTime timestamp { get; set; }
}

/// <summary>The values of <see cref="KivoTransactionData.Reason"/> that the client acts on.</summary>
public static class TransactionReasons
{
    /// <summary>
    /// Compared exactly, including case. They must stay constants, because TransactionHistory and
    /// TransactionEntry use them in patterns.
    /// </summary>
    public const string PendingDeposit = "PENDING_ADD_FUNDS";
    public const string PendingWithdrawal = "PENDING_WITHDRAW_FUNDS";
    public const string Bet = "BET_ON_MATCH";
    public const string BetCancelled = "BET_CANCELED";
    public const string GameWon = "GAME_WON";
}

public sealed class KivoDepositResponse
{
    [JsonProperty("referenceNumber")] public string? referenceNumber { get; set; }
    [JsonProperty("entityId")] public string? entityId { get; set; }
    [JsonProperty("secondsBeforeExpiring")] public int secondsBeforeExpiring { get; set; }
    [JsonProperty("amount")] public int amount { get; set; }
}

public sealed class KivoWithdrawResponse
{
    /// <summary>
    /// ConfirmationIn treats a null or empty id as an unconfirmed withdrawal, even when the reply
    /// reports no error.
    /// </summary>
    [JsonProperty("transactionId")] public string? transactionId { get; set; }
}
