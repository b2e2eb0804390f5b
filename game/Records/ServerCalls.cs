/*
 * Turns each request to the server into a typed method that names the function and its arguments.
 * Methods that act for a player go through CallAsUser, which wraps the reply in WhileSignedIn and
 * hands over to Call, where the pairs become a dictionary. Ping and Localization skip that
 * wrapping, so their replies are not tied to a sign-in. Nothing is returned: the outcome, good or
 * bad, reaches the caller through its reply callback.
 */
using System.Globalization;
using Reply = System.Action<VelkCore.BackendResult>;

namespace KivoKivo;

/// <summary>Every server function that the game calls. A reply for a player who has since signed out never arrives.</summary>
public static class ServerCalls
{
    /// <summary>
    /// Reads the id anew at each use, so a call carries the player who is signed in when it is
    /// made.
    /// </summary>
    private static (string, object?) Player => ("playerId", GameManager.Instance.UserId);

    public static void Ping(Reply reply) => VelkFirebaseFunctions.CallCloudFunction("ping", reply);

    public static void Localization(int translationVersion, string language, Reply reply) =>
        Call("api/public/localization", reply, ("translationVersion", translationVersion), ("language", language));

    public static void GenerateReferral(Reply reply) => CallAsUser("api/user/generate-referral", reply, Player);

    /// <summary>
    /// The ball number travels as text, unlike the amounts below, and the invariant culture keeps
    /// its form the same on every device: 7 is sent as "7".
    /// </summary>
    public static void Bet(int ballNumber, string matchId, Reply reply) =>
        CallAsUser("api/bet", reply, ("ballNumber", ballNumber.ToString(CultureInfo.InvariantCulture)), ("matchId", matchId));

    public static void CancelBet(string matchId, Reply reply) => CallAsUser("api/cancel-bet", reply, ("matchId", matchId));

    /// <summary>
    /// Takes the id from the caller instead of from Player. A null id or invitation code is still
    /// sent, as a null value.
    /// </summary>
    public static void SendSms(string? playerId, string phoneNumber, string? invitationCode, Reply reply) =>
        CallAsUser(
            "api/user/send-sms", reply, ("playerId", playerId), ("phoneNumber", phoneNumber), ("invitationCode", invitationCode));

    public static void VerifyCode(string? referenceId, string code, Reply reply) =>
        CallAsUser("api/user/verify-code", reply, Player, ("verificationReferenceId", referenceId), ("code", code));

    /// <summary>
    /// Asks for page 0 alone, so perPage sets how many entries the caller can get.
    /// </summary>
    public static void GetUserTransactions(int perPage, Reply reply) =>
        CallAsUser("api/transaction/get-user-transactions", reply, ("pageNumber", 0), ("transactionsPerPage", perPage), Player);

    public static void CreateDeposit(int amount, Reply reply) =>
        CallAsUser("api/transaction/create", reply, ("amount", amount), Player);

    public static void CreateWithdrawal(int amount, Reply reply) =>
        CallAsUser("api/transaction/create-withdraw", reply, ("amount", amount), Player);

    public static void Suspend(string period, Reply reply) => CallAsUser("api/user/suspend", reply, Player, ("period", period));

    public static void CompleteTutorial(Reply reply) => CallAsUser("api/user/complete-tutorial", reply, Player);

    /// <summary>
    /// A caller that locks a control until the reply comes must also free it at sign-out, as
    /// ProfileMenu.OnLogout does, because the wrapped reply is then dropped.
    /// </summary>
    private static void CallAsUser(string function, Reply reply, params (string, object?)[] arguments) =>
        Call(function, GameManager.Instance.WhileSignedIn(reply), arguments);

    /// <summary>
    /// Argument names must differ within one call, since ToDictionary throws on a duplicate key. A
    /// call without arguments sends an empty dictionary.
    /// </summary>
    private static void Call(string function, Reply reply, params (string, object?)[] arguments) =>
        VelkFirebaseFunctions.CallCloudFunctionArgs(function, arguments.ToDictionary(), reply);
}
