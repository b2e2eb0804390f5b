namespace KivoSandbox;

/// <summary>The values that the game reads once at start-up, all as texts.</summary>
internal static class RemoteConfiguration
{
    public static JsonObject From(Settings settings) => new()
    {
        ["maximum_number_of_players"] = $"{settings.Balls}",
        ["sms_resend_time_seconds"] = $"{settings.SmsResendSeconds}",
        ["minimum_deposit_amount"] = $"{settings.MinimumDeposit}",
        ["minimum_withdraw_amount"] = $"{settings.MinimumWithdrawal}",
        ["proxypay_entity_id"] = $"{Payments.EntityId}",
        ["proxypay_reference_lifetime_in_seconds"] = $"{Payments.ReferenceLifetimeSeconds(settings)}",
        ["referral_free_game_inviter"] = $"{PhoneVerification.InviterFreeGames}",
        ["referral_free_game_invitee"] = $"{PhoneVerification.InviteeFreeGames}",
        ["client_transaction_load"] = "50",

        // Short, because payments here settle in seconds.
        ["client_transaction_cache"] = "2",
    };
}
