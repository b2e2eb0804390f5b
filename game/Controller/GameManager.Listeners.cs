/*
 * Opens and closes the backend listeners for the player's own documents and for the collections
 * shared by the players. Sign-in calls RegisterFirebaseEvents twice: first for the basic and
 * personal information, then, once the phone number is verified, for what play needs.
 * UnregisterFirebaseEvents builds its paths from UserId, so it has to run before ClearCache sets
 * CurrentUser to null.
 */
using static KivoKivo.DocumentPaths;

public sealed partial class GameManager
{
    /// <param name="earlyData">The documents that sign-in needs, or else those that play needs.</param>
    public void RegisterFirebaseEvents(bool earlyData)
    {
        DebugLog.MessageFormat("RegisterFirebaseEvents ({0}): {1}", earlyData, UserId);
        if (earlyData)
        {
            FollowDocument(Users, UserId, UpdateUserBasicInformation);
            FollowDocument(ProfileData(UserId), PersonalInformation, UpdateUserPersonalInformation);
            return;
        }

        FollowCollection(ActiveMatches, UpdateActiveMatches);
        FollowCollection(ActiveBettingTier, UpdateActiveBettingTier);
        FollowCollection(ActiveTaxPercentages, UpdateActiveTaxPercentages);
        var localization = KivoLocalizationManager.Instance;
        // Unlike the listeners' handlers, this one is not tied to the sign-in: translations go to
        // the localization manager and not into a player's copies.
        ServerCalls.Localization(localization.GetVersion(), localization.GetLanguage(), UpdateTranslations);
        FollowDocument(ProfileData(UserId), Finance, UpdateUserFinance);
    }

    /// <summary>
    /// Stops both groups whichever were registered, since a sign-in can end before the second one
    /// is.
    /// </summary>
    public void UnregisterFirebaseEvents()
    {
        StopDocument(Users, UserId, "stop|user_root");
        StopDocument(ProfileData(UserId), PersonalInformation, "stop|user_personal_information");
        StopCollection(ActiveMatches, "stop|active_matches");
        StopCollection(ActiveBettingTier, "stop|active_betting_tier");
        StopCollection(ActiveTaxPercentages, "stop|active_tax_percentages");
        StopDocument(Translations, ActiveTranslations, "stop|translations");
        StopDocument(ProfileData(UserId), Finance, "stop|user_finance");
    }

    /// <summary>
    /// WhileSignedIn captures the user at this moment, so CurrentUser must be set before a document
    /// is followed.
    /// </summary>
    private void FollowDocument(string collection, string? id, Action<BackendResult> handler) =>
        VelkFirebaseFirestore.ListenForDocumentChange(collection, id, includeMetadataUpdates: false, WhileSignedIn(handler));

    private void FollowCollection(string collection, Action<BackendResult> handler) =>
        VelkFirebaseFirestore.ListenForCollectionChange(collection, includeMetadataUpdates: false, WhileSignedIn(handler));

    private static void StopDocument(string collection, string? id, string tag) =>
        VelkFirebaseFirestore.StopListeningForDocumentChange(collection, id, result => result.LogConsole(tag));

    private static void StopCollection(string collection, string tag) =>
        VelkFirebaseFirestore.StopListeningForCollectionChange(collection, result => result.LogConsole(tag));
}
