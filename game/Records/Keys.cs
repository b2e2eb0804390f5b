/*
 * Holds the strings by which the game finds its remote settings, its stored preferences and its
 * backend documents, so that callers share one spelling. ConfigKeys are handed to
 * Game.GetConfigValue, where the caller adds the value to use when none is configured.
 * DocumentPaths are combined by callers into a collection and a document name. Each string must
 * match data kept outside the program, so changing one makes the game look somewhere else, without
 * any compile error.
 */
namespace KivoKivo;

/// <summary>Keys of the remote configuration.</summary>
public static class ConfigKeys
{
    public const string DepositLifetimeSeconds = "proxypay_reference_lifetime_in_seconds";
    public const string DepositEntity = "proxypay_entity_id";
    public const string MaximumPlayers = "maximum_number_of_players";
    public const string SmsResendSeconds = "sms_resend_time_seconds";
    /// <summary>
    /// Replaces ProfileMenu.TransactionCacheValue when it is configured. LoadTransactions adds it
    /// to the game time: a load at second 100 with a value of 30 stays fresh up to second 130.
    /// </summary>
    public const string TransactionCacheSeconds = "client_transaction_cache";
    public const string TransactionsPerPage = "client_transaction_load";
    public const string MinimumDeposit = "minimum_deposit_amount";
    /// <summary>
    /// PerformWithdraw only quotes this in its refusal text. An amount above zero that passes the
    /// field's pattern is sent without being compared with it.
    /// </summary>
    public const string MinimumWithdrawal = "minimum_withdraw_amount";
    public const string InviterFreeGames = "referral_free_game_inviter";
    public const string InviteeFreeGames = "referral_free_game_invitee";
}

/// <summary>Keys of the stored preferences. The two volumes are also the mixer's parameters.</summary>
public static class PreferenceKeys
{
    public const string MusicVolume = "BackgroundVolume";
    public const string EffectsVolume = "SFXVolume";
    public const string CurrentLanguage = "CurrentLanguage";
    public const string LastEmail = "last_email";
    public const string SmsReference = "LastSmsVerificationReferenceData";

    /// <summary>
    /// Gives each language a preference of its own: the tag "pt" becomes "LanguageData_pt".
    /// </summary>
    public static string LanguageData(string tag) => "LanguageData_" + tag;
}

/// <summary>Collections and documents of the backend.</summary>
public static class DocumentPaths
{
    public const string Users = "users";
    public const string PersonalInformation = "PersonalInformation";
    public const string Finance = "Finance";
    public const string ActiveMatches = "active_matches";
    public const string ActiveBettingTier = "active_betting_tier";
    public const string BettingTiers = "betting_tiers";
    public const string ActiveTaxPercentages = "active_tax_percentages";
    public const string TaxPercentages = "tax_percentages";
    public const string Translations = "translations";
    public const string ActiveTranslations = "ActiveTranslations";

    /// <summary>
    /// The id "u1" gives "users/u1/ProfileData", and the document name, such as
    /// PersonalInformation, is passed separately. A null id gives "users//ProfileData" rather than
    /// an exception, so a user id must be known before this is called.
    /// </summary>
    public static string ProfileData(string? userId) => $"{Users}/{userId}/ProfileData";
}
