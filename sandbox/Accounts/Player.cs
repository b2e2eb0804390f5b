/*
 * Carries one player between the database and the user document. The properties with a plain
 * setter are the ones that Players.Update writes back; the init-only ones stay as they were
 * loaded, so a change made through Update cannot touch them.
 */
namespace KivoSandbox;

/// <summary>A row of <c>players</c>.</summary>
internal sealed class Player
{
    public required string Id { get; init; }
    public required string Email { get; init; }
    public required string PasswordHash { get; init; }
    public required string PersonalInformation { get; init; }
    public long UpdatedAt { get; init; }
    public long? SuspendedUntil { get; set; }
    public string? PhoneNumber { get; set; }
    public bool PhoneVerified { get; set; }
    public bool CompletedTutorial { get; set; }
    public string? ReferralCode { get; set; }
    public string? InvitationCode { get; set; }
    public int FreeGames { get; set; }
    public long Played { get; init; }
    public long Won { get; init; }

    /// <summary>
    /// Invitation status is derived, not stored: with an InvitationCode it is PENDING until
    /// PhoneVerified turns true, then REWARDED. That holds because PhoneVerification.Verify clears
    /// a code that earned nothing.
    /// </summary>
    public JsonObject ToDocument() => Json.WithoutNulls(new()
    {
        ["lastUpdatedAt"] = Time.InDocument(UpdatedAt),
        ["suspendedUntil"] = SuspendedUntil is { } end ? Time.InDocument(end) : null,
        ["verified"] = PhoneVerified,
        ["verifiedPhoneNumber"] = PhoneVerified,
        ["lastPhoneNumber"] = PhoneNumber,
        ["smsCodeSent"] = PhoneNumber is not null,
        ["completedTutorial"] = CompletedTutorial,
        ["referralCode"] = ReferralCode,
        ["invitationCode"] = InvitationCode,
        ["invitationStatus"] = InvitationCode is null ? null : PhoneVerified ? "REWARDED" : "PENDING",
        ["freeGameBets"] = FreeGames,
    });
}
