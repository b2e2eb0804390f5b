/*
 * Turns backend replies into typed copies on the manager and then raises the event for each. The
 * betting tier and the tax percentages take two steps: the followed collection only names an id,
 * and FetchActive reads the document with that id and hands it to the matching Receive method. The
 * basic information also steers the session: an empty document signs the player out, a running
 * suspension shows a modal that ends in sign-out, and a missing referral code is requested from
 * the server.
 */
using System.Globalization;

// An error or an unreadable document leaves the earlier copy in place and raises nothing.
public sealed partial class GameManager
{
    private const float RefetchSeconds = 3;

    /// <summary>
    /// The id last asked for in each collection. If B is asked for while A is under way, A's reply
    /// finds B here and is dropped.
    /// </summary>
    private readonly Dictionary<string, string> _activeIds = [];

    /// <summary>
    /// Null stands both for an error and for content that could not be read, so a caller that must
    /// tell them apart has to ask HasError itself.
    /// </summary>
    private static T? Read<T>(BackendResult result, string tag) where T : class
    {
        result.LogConsole(tag);
        return result.HasError() ? null : result.Content.DeserializeJsonTryCatch<T>();
    }

    private void UpdateUserFinance(BackendResult result)
    {
        if (Read<KivoUserFinance>(result, nameof(UpdateUserFinance)) is not { } finance)
            return;

        LastFinance = finance;
        UserFinanceUpdateEvent?.Invoke(finance);
    }

    private void UpdateUserPersonalInformation(BackendResult result)
    {
        if (Read<KivoUserPersonalInformation>(result, nameof(UpdateUserPersonalInformation)) is not { } information)
            return;

        LastPersonalInformation = information;
        UserPersonalInformationEvent?.Invoke(information);
    }

    private void UpdateUserBasicInformation(BackendResult result)
    {
        var information = Read<KivoUserBasicInformation>(result, nameof(UpdateUserBasicInformation));
        // This must come before the null test below, or a failed read would sign the player out.
        if (result.HasError())
            return;

        if (information is null)
        {
            DebugLog.Message("SIGN OUT");
            VelkFirebaseAuth.SignOut();
            return;
        }

        LastBasicInformation = information;
        UserBasicInformationEvent?.Invoke(information);
        // A suspension counts only while its end lies after the server's time; one that has run
        // out falls through to the referral check.
        if (information.SuspendedUntil > VelkTime.CurrentServerTime)
            ShowSuspension(information.SuspendedUntil);
        else if (string.IsNullOrEmpty(information.ReferralCode))
            ServerCalls.GenerateReferral(reply => reply.ReportError("Generate-Referral"));
    }

    private static void ShowSuspension(DateTime until) =>
        ModalPopupMenu.ShowOkModal(
            "{suspend_account}",
            "{suspend_account_until}".LocalizationArguments(
                until.ToString(CultureInfo.InvariantCulture).ToStringColor(Color.Yellow)),
            "{generic_ok}",
            VelkFirebaseAuth.SignOut);

    private void UpdateActiveMatches(BackendResult result)
    {
        if (Read<Dictionary<string, KivoActiveMatchData>>(result, nameof(UpdateActiveMatches)) is not { } matches)
            return;

        ActiveMatchDatas = matches;
        MatchUpdateEvent?.Invoke(LocalClientMatchData, matches);
    }

    /// <summary>Reads the document that a pointer names. A reply that a newer pointer has overtaken is dropped.</summary>
    private void FetchActive(string collection, string? id, Action<BackendResult> handler)
    {
        if (string.IsNullOrEmpty(id))
            return;

        _activeIds[collection] = id;
        // Wrapped now, while the present user is signed in, so that a retry that comes due after a
        // sign-out is dropped. It looks the id up again when it runs and therefore asks for the
        // newest pointer; the result passed to it is ignored.
        var refetch = WhileSignedIn(_ => FetchActive(collection, _activeIds[collection], handler));
        VelkFirebaseFirestore.GetDocument(collection, id, WhileSignedIn(result =>
        {
            if (_activeIds[collection] != id)
                return;

            handler(result);

            // The pointer is not sent again while it stays the same, and without the tier no bet can be placed.
            if (result.HasError())
                Routine.Delay(RefetchSeconds, () => refetch(result));
        }));
    }

    private void UpdateActiveBettingTier(BackendResult result)
    {
        var pointer = Read<KivoActiveBettingTier>(result, nameof(UpdateActiveBettingTier));
        // An unreadable pointer, or one without an id, gives null here. FetchActive then returns
        // at once, and the tier in use stays.
        FetchActive(DocumentPaths.BettingTiers, pointer?.ActiveTier?.TierId, ReceiveCurrentActiveBettingTier);
    }

    private void ReceiveCurrentActiveBettingTier(BackendResult result)
    {
        if (Read<KivoBettingTier>(result, nameof(ReceiveCurrentActiveBettingTier)) is not { } tier)
            return;

        LastBettingTier = tier;
        BettingTierUpdateEvent?.Invoke(tier);
    }

    private void UpdateActiveTaxPercentages(BackendResult result)
    {
        var pointer = Read<KivoActiveTaxPercentages>(result, nameof(UpdateActiveTaxPercentages));
        FetchActive(DocumentPaths.TaxPercentages, pointer?.ActiveTaxes?.TaxesId, ReceiveCurrentActiveTaxPercentages);
    }

    private void ReceiveCurrentActiveTaxPercentages(BackendResult result)
    {
        if (Read<KivoTaxPercentages>(result, nameof(ReceiveCurrentActiveTaxPercentages)) is not { } taxes)
            return;

        LastTaxPercentage = taxes;
        TaxPercentagesUpdateEvent?.Invoke(taxes);
    }

    private static void UpdateTranslations(BackendResult result) => KivoLocalizationManager.Instance.UpdateTranslations(result);
}
