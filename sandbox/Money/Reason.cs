namespace KivoSandbox;

/// <summary>Why an entry is in a player's history. The game has a translation for each.</summary>
internal static class Reason
{
    public const string OpeningBalance = "OPENING_BALANCE";
    public const string Bet = "BET_ON_MATCH";
    public const string BetCanceled = "BET_CANCELED";
    public const string GameWon = "GAME_WON";
    public const string PendingDeposit = "PENDING_ADD_FUNDS";
    public const string Deposit = "ADD_FUNDS";
    public const string PendingWithdrawal = "PENDING_WITHDRAW_FUNDS";
    public const string Withdrawal = "WITHDRAW_FUNDS";
}
