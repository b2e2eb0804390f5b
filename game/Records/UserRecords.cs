/*
 * Holds the data kept about one player as plain objects that Json.NET can fill and write through
 * their settable properties. The attribute on each property fixes its key in the JSON, so a
 * property can be renamed in C#, while a changed key no longer matches documents that carry the
 * old one. A key that is absent leaves its property at the default: null, false, 0 or
 * DateTime.MinValue.
 */
using Newtonsoft.Json;

namespace KivoKivo;

/// <summary>The user's root document.</summary>
public sealed class KivoUserBasicInformation
{
    [JsonProperty("lastUpdatedAt")] public DateTime LastUpdatedAt { get; set; }
    /// <summary>
    /// Without its key this stays DateTime.MinValue, which lies before any real moment, so a
    /// comparison with the present finds no suspension.
    /// </summary>
    [JsonProperty("suspendedUntil")] public DateTime SuspendedUntil { get; set; }
    [JsonProperty("verified")] public bool Verified { get; set; }
    [JsonProperty("verifiedPhoneNumber")] public bool VerifiedPhoneNumber { get; set; }
    [JsonProperty("lastPhoneNumber")] public string? LastPhoneNumber { get; set; }
    [JsonProperty("smsCodeSent")] public bool SmsCodeSent { get; set; }
    [JsonProperty("completedTutorial")] public bool CompletedTutorial { get; set; }
    [JsonProperty("referralCode")] public string? ReferralCode { get; set; }
    [JsonProperty("invitationCode")] public string? InvitationCode { get; set; }
    [JsonProperty("invitationStatus")] public string? InvitationStatus { get; set; }
    [JsonProperty("freeGameBets")] public int FreeGameBets { get; set; }
}

/// <summary>The document "PersonalInformation". Two are equal when all their members are.</summary>
public sealed record KivoUserPersonalInformation
{
    /// <summary>
    /// The record's equality compares these strings by ordinal value: null equals null, but null
    /// and an empty string make two records differ, as does a change of case.
    /// </summary>
    [JsonProperty("fullName")] public string? FullName { get; set; }
    [JsonProperty("phoneNumber")] public string? PhoneNumber { get; set; }
    [JsonProperty("taxNumber")] public string? TaxNumber { get; set; }
    [JsonProperty("userAvatar")] public string? UserAvatar { get; set; }
    [JsonProperty("address")] public string? Address { get; set; }
    [JsonProperty("birthdate")] public string? Birthdate { get; set; }
    [JsonProperty("bankName")] public string? BankName { get; set; }
    [JsonProperty("bankSwiftCode")] public string? BankSwiftCode { get; set; }
    [JsonProperty("bankAccount")] public string? BankAccount { get; set; }
    [JsonProperty("bankCurrency")] public string? BankCurrency { get; set; }

    // A record would print its members, and these must not reach a log.
    public override string ToString() => nameof(KivoUserPersonalInformation);
}

/// <summary>The document "Finance".</summary>
public sealed class KivoUserFinance
{
    /// <summary>
    /// An int ends at 2,147,483,647, while TierValueData.Amount is a long, so a result that mixes
    /// the two must be checked before it is narrowed to fit here.
    /// </summary>
    [JsonProperty("balance")] public int Balance { get; set; }
    [JsonProperty("totalAmountOfMoneyPlayed")] public int TotalAmountOfMoneyPlayed { get; set; }
    [JsonProperty("totalAmountOfMoneyWon")] public int TotalAmountOfMoneyWon { get; set; }
}

/// <summary>Names the SMS code that was last sent.</summary>
public sealed class KivoSendSmsVerificationReferenceData
{
    [JsonProperty("verificationReferenceId")] public string? VerificationReferenceId { get; set; }
    [JsonProperty("phoneNumber")] public string? PhoneNumber { get; set; }
    [JsonProperty("playerId")] public string? PlayerId { get; set; }
    [JsonProperty("expiresAt")] public DateTime ExpiresAt { get; set; }
    [JsonProperty("requestedAt")] public DateTime RequestedAt { get; set; }
}
