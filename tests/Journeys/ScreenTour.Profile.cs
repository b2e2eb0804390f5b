/*
 * Photographs the profile's panels in a given language and width, with their accepted, refused and
 * finished states. Messages are closed before the next panel is opened. The suspension comes last
 * because it ends the player's session.
 */
namespace KivoTests;

public sealed partial class ScreenTour
{
    [Theory]
    [MemberData(nameof(LanguagesAndWidths))]
    public void Profile(string language, int width) => Cold.Run((Gamer player) =>
    {
        var look = Camera(player, language, width);
        // The bet is placed from elsewhere before the app is launched, so the account already has
        // some history when the profile opens.
        player.BetFrom(player.PlayElsewhere(), 9);
        player.LaunchAndSignIn(language);
        player.OpenProfile();
        look("profile");

        player.OpenPanel("{deposit_singular}");
        // Not a whole amount, so a message appears that has to be closed before the next try.
        player.SubmitAmount("1.5");
        look("deposit-wrong");
        player.Tap("Ok");
        player.SubmitAmount("999999999");
        player.WaitForText("{deposit_reference_title}");
        look("deposit");
        player.OpenPanel("{transactions}");
        look("transactions");
        // Waits until the deposit is no longer pending before the withdrawal is photographed.
        player.WaitUntil(() => GameManager.Instance.GetPendingDeposit() is null);

        player.OpenPanel("{withdraw}");
        look("withdraw");
        player.SubmitAmount("");
        look("withdraw-wrong");
        player.Tap("Ok");
        player.SubmitAmount("300");
        look("withdraw-sent");
        player.Tap("{generic_ok}");

        player.OpenPanel("{edit_profile}");
        player.Fill("{full_name}", "Inês Gonçalves");
        look("edit");
        player.Tap("{save}");
        look("edit-saved");
        player.Tap("{generic_ok}");
        player.OpenPanel("{edit_profile}");
        // A question mark is wrong in all four fields, so one picture shows their hints together.
        foreach (var field in new[] { "{birthdate}", "{tax_number}", "{bank_account}", "{swift_code}" })
            player.Fill(field, "?");
        player.Tap("{save}");
        look("edit-wrong");

        player.OpenPanel("{change_password}");
        // The new password and its repeat are left empty, so the picture shows the panel after an
        // incomplete attempt.
        player.Fill("{current_password}", Gamer.Password);
        player.Tap("{save}");
        look("password");

        player.OpenPanel("{referral}");
        look("referral");
        player.Tap("{referral_copy_link}");
        look("referral-copied");
        player.Tap("{generic_ok}");

        player.OpenPanel("{suspend_account}");
        look("suspend");
        player.Tap("{suspend_agree}");
        player.Tap("{suspend_send}");
        look("suspend-question");
        player.Tap("{generic_yes}");
        // The button can be tapped once the reply is in, so the picture shows the final message.
        player.WaitUntil(() => player.CanTap("{generic_ok}"));
        look("suspended");
    });
}
