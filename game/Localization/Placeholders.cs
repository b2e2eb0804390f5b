/*
 * Supplies live game values to the last pass of KivoLocalizationManager.Evaluate, which asks
 * ValueOf about each curly-bracket match that is not a number. Names are compared with their
 * braces and by exact case. Null leaves the placeholder in the text as written, while an empty
 * string removes it. Nothing is cached, so a label shows a new value only once it is evaluated
 * again.
 */
using System.Globalization;

/// <summary>The game's values that a text can name. One whose document has not arrived yet is the empty text.</summary>
internal static class Placeholders
{
    /// <returns>Null for a name that is no placeholder.</returns>
    public static string? ValueOf(string placeholder, GameManager game) => placeholder switch
    {
        "{TotalPrizePool}" => Plain(game.LocalClientMatchData?.MatchData.TotalPrizePool),
        "{GameNumber}" or "{GameId}" => Plain(game.LocalClientMatchData?.MatchData.GameNumber),
        "{MatchId}" => Plain(game.LocalClientMatchData?.CurrentMatchId),
        "{GameVersion}" => Application.Version,
        "{ProfileFullName}" => Plain(game.LastPersonalInformation?.FullName),
        "{ProfilePhoneNumber}" => Plain(game.LastPersonalInformation?.PhoneNumber),
        "{ProfileTaxNumber}" => Plain(game.LastPersonalInformation?.TaxNumber),
        "{ProfileUserAvatar}" => Plain(game.LastPersonalInformation?.UserAvatar),
        "{ProfileAddress}" => Plain(game.LastPersonalInformation?.Address),
        "{ProfileBirthdate}" => Plain(game.LastPersonalInformation?.Birthdate),
        "{ProfileBankName}" => Plain(game.LastPersonalInformation?.BankName),
        "{ProfileBankSwiftCode}" => Plain(game.LastPersonalInformation?.BankSwiftCode),
        "{ProfileBankAccount}" => Plain(game.LastPersonalInformation?.BankAccount),
        "{ProfileBankCurrency}" => Plain(game.LastPersonalInformation?.BankCurrency),
        "{ProfileEmail}" => Plain(game.CurrentUser?.Email),
        "{Balance}" => Plain(game.LastFinance?.Balance),
        "{TotalAmountOfMoneyPlayed}" => Plain(game.LastFinance?.TotalAmountOfMoneyPlayed),
        "{TotalAmountOfMoneyWon}" => Plain(game.LastFinance?.TotalAmountOfMoneyWon),
        "{Mobile}" => game.LastBasicInformation?.LastPhoneNumber ?? "?",
        "{DepositReferenceId}" => Plain(game.GetPendingDeposit()?.ReferenceId),
        "{DepositReferenceAmount}" => game.GetPendingDeposit()?.Amount.ToString("N2", CultureInfo.CurrentCulture) ?? "0",
        "{DepositReferenceDateTime}" => DepositExpiry(game) is { } expiry ? LocalDateAndTime(expiry) : "",
        "{DepositReferenceTimeLeft}" =>
            DepositExpiry(game) is { } expiry ? TimerText.Marker(expiry - VelkTime.CurrentServerTime) : "",
        "{DepositEntityId}" =>
            game.GetConfigValue(ConfigKeys.DepositEntity, 0) is var entity and not 0 ? Plain(entity) : "??????",
        "{referral_link_generated}" => game.ReferralLink(Application.PageAddress),
        _ => null,
    };

    /// <summary>
    /// Null becomes the empty text, so ValueOf still counts the name as known. Numbers ignore the
    /// chosen language: 1234.5 gives "1234.5".
    /// </summary>
    private static string Plain(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Null without a pending deposit, which blanks both the expiry date and the time left.
    /// </summary>
    private static DateTime? DepositExpiry(GameManager game) =>
        game.GetPendingDeposit() is { } deposit ? game.ExpiryOf(deposit) : null;

    /// <summary>
    /// ConvertTimeFromUtc throws on a local-kind time, hence the conversion to UTC first; that step
    /// takes an unspecified kind as system local time. The clock's zone sets the hour and the
    /// chosen language the format: 12:00 UTC reads as 13:00 in a zone one hour ahead.
    /// </summary>
    private static string LocalDateAndTime(DateTime time) =>
        TimeZoneInfo.ConvertTimeFromUtc(time.ToUniversalTime(), Time.Clock.LocalTimeZone)
            .ToString(KivoLocalizationManager.Instance.Culture);
}
